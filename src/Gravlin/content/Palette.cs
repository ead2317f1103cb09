namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>
/// The game's shared colours, taken from here by the screens, the kit's screen components, the race's scene builders,
/// the cars and the host's drawings of the sprites: red for the player's car, flags and warm accents; gold and its
/// darker edge for coins, cups, keys and chevrons; ink for text, outlines, veils and the finish chequer; mint for the go
/// buttons; the rivals' bright set for their cars and the track's banners and flags. The level themes and skins, the
/// template demo scenes and the rest of the sprite art keep colours of their own, and the engine's defaults (text ink,
/// the fade, a car's glass and lamps) repeat a few of these because the engine does not know the game.
/// </summary>
public static class Palette
{
    public static readonly Color White = Color.White, Ink = Color.FromHex("#1E2A3A"), Mint = Color.FromHex("#3DDC84");
    public static readonly Color Red = Color.FromHex("#FF4D4D"), Blue = Color.FromHex("#4D8BFF"), Yellow = Color.FromHex("#FFC93C"), Green = Color.FromHex("#3CCF91");
    public static readonly Color Purple = Color.FromHex("#B06CFF"), Orange = Color.FromHex("#FF8A3C"), Cyan = Color.FromHex("#2ED3E6"), Pink = Color.FromHex("#FF6FB5");
    public static readonly Color Gold = Color.FromHex("#FFC400"), GoldEdge = Color.FromHex("#E0A100");

    /// <summary>The medals, each with the darker edge of its coin: bronze, silver, gold and the track's own blue.</summary>
    public static readonly Color MedalBronze = Color.FromHex("#D08A4E"), MedalBronzeEdge = Color.FromHex("#A5642E");
    public static readonly Color MedalSilver = Color.FromHex("#C9D3DD"), MedalSilverEdge = Color.FromHex("#93A3B5");
    public static readonly Color MedalGold = Color.FromHex("#FFC83D"), MedalGoldEdge = Color.FromHex("#D99A00");
    public static readonly Color MedalTrack = Color.FromHex("#3BA3FF"), MedalTrackEdge = Color.FromHex("#1F6FC2");

    /// <summary>Grey for what is out of reach: a medal time the clock has passed, a level's caption under its number.</summary>
    public static readonly Color Locked = Color.FromHex("#9AA3AE");

    /// <summary>The cars' glass, lamps and chrome: windscreens and canopies, headlights, roll cages and exhausts.</summary>
    public static readonly Color Glass = Color.FromHex("#BFE9FF"), Lamp = Color.FromHex("#FFF4C2"), Chrome = Color.FromHex("#D3DCE6");

    /// <summary>The rivals' set, in grid order.</summary>
    public static readonly Color[] Rivals = [Blue, Yellow, Green, Purple, Orange, Cyan, Pink];

    /// <summary>
    /// The colour-blind-safe set (after Okabe and Ito) for what tells places apart: the podium, the rival markers and the
    /// ghost gap. Each pair differs in lightness as well as hue, so it still reads with any colour vision.
    /// </summary>
    public static class ColourBlind
    {
        public static readonly Color First = Color.FromHex("#F0E442"), Second = Color.FromHex("#56B4E9"), Third = Color.FromHex("#D55E00");
        public static readonly Color Ahead = Color.FromHex("#56B4E9"), Behind = Color.FromHex("#E69F00");
        public static readonly Color[] Rivals =
            [Color.FromHex("#0072B2"), Color.FromHex("#E69F00"), Color.FromHex("#F0E442"), Color.FromHex("#CC79A7"),
             Color.FromHex("#D55E00"), Color.FromHex("#56B4E9"), Color.White];
    }

    /// <summary>Confetti: the player's red and the rivals' set.</summary>
    public static readonly Color[] Confetti = [Red, .. Rivals];
}
