using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Engine.UI;
using KORVAXGameKit;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>The name of the level played under its number ("Orchard Leap", "replays Orchard Leap"), each time its screen shows.</summary>
public sealed class LevelNameCaption : Component
{
    public Text? text;

    public override void OnEnable()
    {
        if (text != null) text.Content = GeneratedRace.Current?.Name ?? LevelCatalog.Caption(LevelSelection.Playing);
    }
}
