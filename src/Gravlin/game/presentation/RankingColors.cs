using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin;

/// <summary>The four rank colours the HUD paints the live rank in: gold, silver, bronze, and every other place.</summary>
public class RankingColors
{
    public Color goldColor = Color.FromHex("#FFC400");
    public Color silverColor = Color.FromHex("#D3DCE6");
    public Color bronzeColor = Color.FromHex("#E08A4B");
    public Color normalColor = Color.FromHex("#FFFFFF");

    /// <summary>The shipped asset's values.</summary>
    public static RankingColors Default { get; } = new();

    public Color ForRank(int rank) => rank switch
    {
        1 => goldColor,
        2 => silverColor,
        3 => bronzeColor,
        _ => normalColor,
    };
}
