using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Levels;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>The name of the level played under its number ("Orchard Leap", "replays Orchard Leap"), each time its screen shows.</summary>
public sealed class LevelNameCaption : Component
{
    public Text? text;

    public override void OnEnable()
    {
        if (text != null) text.Content = GeneratedRace.Current?.Name ?? LevelCatalog.Caption(LevelSelection.Playing);
    }
}
