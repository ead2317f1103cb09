namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>The environment's skins, in the order the skin manager cycles through them.</summary>
public static class SkinLooks
{
    /// <summary>Levels per skin: with four skins the six shipped levels show them all (1: spring, 2–3: harvest, 4–5: sunset, 6–7: carnival).</summary>
    public const int LevelsPerSkin = 2;

    public static readonly SkinLook[] All =
    {
        new("Spring", Color.FromHex("#FFF4DC"), 0.5f, Color.White, Color.FromHex("#8B5A2B"), Color.White,
            Color.White, Color.FromHex("#F2453D"), Palette.Gold, Color.FromHex("#8B5A2B"),
            Palette.Pink, Palette.Yellow),
        new("Harvest", Color.FromHex("#FFE2A8"), 0.55f, Color.FromHex("#FFE08A"), Color.FromHex("#6E4424"), Color.FromHex("#FFF6E6"),
            Color.FromHex("#F3E0C0"), Color.FromHex("#B5472A"), Color.FromHex("#FFFFFF"), Color.FromHex("#6E4424"),
            Color.FromHex("#FFB627"), Color.FromHex("#E86A33")),
        new("Sunset", Color.FromHex("#FFB38A"), 0.65f, Color.FromHex("#FFE0A0"), Color.FromHex("#5A3A2E"), Color.FromHex("#FFD6E0"),
            Color.FromHex("#FFE1CC"), Color.FromHex("#7A3B69"), Palette.Orange, Color.FromHex("#5A3A2E"),
            Color.FromHex("#FFD36B"), Palette.Pink),
        new("Carnival", Color.FromHex("#F3E8FF"), 0.45f, Color.FromHex("#D9F2FF"), Color.FromHex("#7A4B9E"), Color.FromHex("#FFFFFF"),
            Color.FromHex("#FFFFFF"), Palette.Purple, Palette.Cyan, Palette.Pink,
            Palette.Red, Palette.Cyan),
    };
}
