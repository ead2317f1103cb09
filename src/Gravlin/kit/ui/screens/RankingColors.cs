using Palette = Com.DefaultCompany.Gravlin.Gravlin.Content.Palette;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>The four colours of a rank: gold, silver and bronze for the podium, and the normal one.</summary>
public class RankingColors
{
    public Color goldColor = Palette.Gold;
    public Color silverColor = Color.FromHex("#D3DCE6");
    public Color bronzeColor = Color.FromHex("#E08A4B");
    public Color normalColor = Color.FromHex("#FFFFFF");
}
