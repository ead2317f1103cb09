using Engine.UI.Graphics;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>One stop of the level map: the level's number, name, best time and medal; a press plays the level.</summary>
public sealed class MapRow : Component
{
    public UIButton? button;
    public Image? badge;
    public Text? number;
    public Text? title;
    public Text? best;
    public Image? medal;

    /// <summary>Swells gently on the next level to play.</summary>
    public Pulse? pulse;

    public Screen_Map? map;

    /// <summary>The level this row plays; 0 while the row is unused.</summary>
    public int level;

    public void Click()
    {
        if (map != null) map.Play(level);
    }
}
