namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>
/// The game's colours, shared by the scene builders, the screens and the drawings of its pictures: red for the player's
/// car, flags and warm accents; gold and its darker edge for coins, cups and chevrons; ink for text, outlines and the
/// finish chequer; mint for the go buttons; the rivals' bright set for their cars and the track's banners and flags.
/// </summary>
public static class Palette
{
    public static readonly Color White = Color.White, Ink = Color.FromHex("#1E2A3A"), Mint = Color.FromHex("#3DDC84");
    public static readonly Color Red = Color.FromHex("#FF4D4D"), Blue = Color.FromHex("#4D8BFF"), Yellow = Color.FromHex("#FFC93C"), Green = Color.FromHex("#3CCF91");
    public static readonly Color Purple = Color.FromHex("#B06CFF"), Orange = Color.FromHex("#FF8A3C"), Cyan = Color.FromHex("#2ED3E6"), Pink = Color.FromHex("#FF6FB5");
    public static readonly Color Gold = Color.FromHex("#FFC400"), GoldEdge = Color.FromHex("#E0A100");

    /// <summary>The rivals' set, in grid order.</summary>
    public static readonly Color[] Rivals = [Blue, Yellow, Green, Purple, Orange, Cyan, Pink];

    /// <summary>Confetti: the player's red and the rivals' set.</summary>
    public static readonly Color[] Confetti = [Red, .. Rivals];
}
