/*
 * Builds the game's sprites in code as stacks of flat shapes on a SpritePainter, in coordinates
 * that run from 0 to 1 across the picture with y growing downwards. Paint looks a name up in s_art
 * and runs its drawing on the painter it was given; SpriteLibrary then turns that painter's bytes
 * into a texture. Within a drawing a later shape covers an earlier one, so the order of the calls
 * is part of the picture. SpriteLibrary paints several names at once on worker threads, so a
 * drawing must write to nothing but its own painter.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using EColor = Engine.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>The drawings behind the sprite names: chunky, rounded, saturated shapes in the game's palette.</summary>
public static class SpriteArt
{
    private static EColor H(string hex, float a = 1f) => EColor.FromHex(hex, a);

    internal static readonly EColor Outline = Palette.Ink;
    private static readonly EColor White = EColor.White;

    /// <summary>The renderer's own soft round dot (dust, smoke, the fallback particle).</summary>
    public const string SoftDot = "soft_dot";

    // One drawing per name the game gives its pictures, and the renderer's own dot.
    private static readonly Dictionary<string, Action<SpritePainter>> s_art = new(StringComparer.Ordinal)
    {
        [GameSprites.Coin.Name] = Coin,
        [GameSprites.CupGold.Name] = p => Cup(p, Palette.Gold, Palette.GoldEdge),
        [GameSprites.CupSilver.Name] = p => Cup(p, H("#D3DCE6"), H("#9FB0C2")),
        [GameSprites.CupBronze.Name] = p => Cup(p, H("#E08A4B"), H("#B0642C")),
        [GameSprites.Flag.Name] = p => Flag(p, false),
        [GameSprites.FlagChequered.Name] = p => Flag(p, true),
        [GameSprites.Key.Name] = Key,
        [GameSprites.Chest.Name] = p => Chest(p, false),
        [GameSprites.ChestOpen.Name] = p => Chest(p, true),
        [GameSprites.SteeringWheel.Name] = Wheel,
        [GameSprites.Pedal.Name] = Pedal,
        [GameSprites.Hand.Name] = Hand,
        [GameSprites.Arrow.Name] = Arrow,
        [GameSprites.Gauge.Name] = Gauge,
        [GameSprites.Star.Name] = Star,
        [GameSprites.Gem.Name] = Gem,
        [GameSprites.Film.Name] = Film,
        [GameSprites.Circle.Name] = p => p.Circle(0.5f, 0.5f, 0.48f, White),
        [GameSprites.Ring.Name] = p => p.Ring(0.5f, 0.5f, 0.42f, 0.1f, White),
        [SoftDot] = p =>
        {
            // Eight faint discs share one centre, with radii from 0.48 down to 0.06. The outermost
            // band lies under one disc and the middle under all eight, and that build-up makes the
            // soft edge.
            for (int i = 8; i >= 1; i--) p.Circle(0.5f, 0.5f, 0.06f * i, White.WithAlpha(0.22f));
        },
        [GameSprites.RoundedPanel.Name] = p => p.RoundedRect(0.02f, 0.02f, 0.98f, 0.98f, 0.2f, White),
        [GameSprites.Pill.Name] = p => p.RoundedRect(0.02f, 0.3f, 0.98f, 0.7f, 0.2f, White),
        [GameSprites.FaceHappy.Name] = p => Face(p, true),
        [GameSprites.FaceDizzy.Name] = p => Face(p, false),
        [GameSprites.Rosette.Name] = Rosette,
        [GameSprites.MedalBronze.Name] = p => Medal(p, Palette.MedalBronze, Palette.MedalBronzeEdge, false),
        [GameSprites.MedalSilver.Name] = p => Medal(p, Palette.MedalSilver, Palette.MedalSilverEdge, false),
        [GameSprites.MedalGold.Name] = p => Medal(p, Palette.MedalGold, Palette.MedalGoldEdge, false),
        [GameSprites.MedalTrack.Name] = p => Medal(p, Palette.MedalTrack, Palette.MedalTrackEdge, true),
    };

    /// <summary>Every name there is a drawing for.</summary>
    public static IEnumerable<string> Names => s_art.Keys;

    /// <summary>Paints the named sprite; false for a name it does not know.</summary>
    public static bool Paint(string name, SpritePainter p)
    {
        // The match is case-sensitive. An unknown name leaves the painter untouched, and
        // SpriteLibrary.Get takes the false as its cue to use the plain tile.
        if (!s_art.TryGetValue(name, out var paint)) return false;
        paint(p);
        return true;
    }

    /// <summary>
    /// This overload fits the table's delegate type; its radius of 0.47 is the one the other
    /// overload's measurements are drawn for.
    /// </summary>
    private static void Coin(SpritePainter p) => Coin(p, 0.5f, 0.5f, 0.47f);

    /// <summary>The coin centred on (cx, cy) with outer radius r, so the window icon can show it too.</summary>
    public static void Coin(SpritePainter p, float cx, float cy, float r)
    {
        // The measurements below suit a radius of 0.47 and scale from there: r = 0.235 gives k =
        // 0.5, so the face's radius shrinks from 0.38 to 0.19.
        float k = r / 0.47f;
        p.Circle(cx, cy, r, Palette.GoldEdge);
        p.Circle(cx, cy, 0.38f * k, Palette.Gold);
        p.Ring(cx, cy, 0.29f * k, 0.035f * k, Palette.GoldEdge);
        p.Line(cx, cy - 0.16f * k, cx, cy + 0.16f * k, 0.09f * k, Palette.GoldEdge);
        p.Circle(cx - 0.14f * k, cy - 0.17f * k, 0.06f * k, White.WithAlpha(0.9f));
    }

    /// <summary>
    /// One cup serves all three metals; only the body colour and its darker shade differ.
    /// </summary>
    private static void Cup(SpritePainter p, EColor body, EColor shade)
    {
        // The handles go first so that the bowl covers their inner halves and they seem to join
        // its sides.
        p.Ring(0.2f, 0.36f, 0.12f, 0.06f, shade);
        p.Ring(0.8f, 0.36f, 0.12f, 0.06f, shade);
        p.Polygon(body, new(0.2f, 0.14f), new(0.8f, 0.14f), new(0.72f, 0.5f), new(0.56f, 0.62f), new(0.44f, 0.62f), new(0.28f, 0.5f));
        // The shaded side reuses the bowl's right-hand corners, so a change to the bowl's outline
        // must be repeated here.
        p.Polygon(shade, new(0.62f, 0.14f), new(0.8f, 0.14f), new(0.72f, 0.5f), new(0.56f, 0.62f), new(0.52f, 0.62f));
        p.RoundedRect(0.44f, 0.6f, 0.56f, 0.76f, 0.02f, shade);
        p.RoundedRect(0.28f, 0.74f, 0.72f, 0.86f, 0.04f, body);
        p.RoundedRect(0.24f, 0.84f, 0.76f, 0.94f, 0.04f, shade);
        p.Polygon(White.WithAlpha(0.85f), new(0.3f, 0.2f), new(0.36f, 0.2f), new(0.36f, 0.44f), new(0.32f, 0.42f));
        p.Polygon(White, PolygonStar(0.5f, 0.34f, 0.1f, 0.045f));
    }

    private static Vector2[] PolygonStar(float cx, float cy, float outer, float inner) => SpritePainter.Star(cx, cy, outer, inner);

    private static void Flag(SpritePainter p, bool chequered)
    {
        p.Line(0.18f, 0.08f, 0.18f, 0.95f, 0.07f, H("#5A5F6B"));
        p.Circle(0.18f, 0.08f, 0.05f, Palette.Gold);
        p.Polygon(chequered ? White : Palette.Red, new(0.21f, 0.12f), new(0.9f, 0.18f), new(0.84f, 0.58f), new(0.21f, 0.52f));
        // The plain flag ends here; the chequered one goes on to paint dark squares over its white
        // cloth.
        if (!chequered) return;
        for (int i = 0; i < 5; i++)
            for (int j = 0; j < 3; j++)
            {
                // Cells with an odd i + j are left as bare cloth, so 8 of the 15 squares are
                // painted. Cell (0, 0) is dark and (1, 0) is not.
                if (((i + j) & 1) == 1) continue;
                float x0 = 0.21f + i * 0.135f, y0 = 0.13f + j * 0.135f;
                p.RoundedRect(x0, y0, x0 + 0.135f, y0 + 0.135f, 0f, H("#222222"));
            }
    }

    private static void Key(SpritePainter p)
    {
        var gold = Palette.Gold;
        var dark = Palette.GoldEdge;
        // The wider dark ring lies under the gold one of the same radius and shows past it as an
        // edge.
        p.Ring(0.3f, 0.5f, 0.16f, 0.1f, dark);
        p.Ring(0.3f, 0.5f, 0.16f, 0.06f, gold);
        p.Line(0.44f, 0.5f, 0.9f, 0.5f, 0.1f, gold);
        p.RoundedRect(0.72f, 0.5f, 0.79f, 0.68f, 0.02f, gold);
        p.RoundedRect(0.83f, 0.5f, 0.9f, 0.62f, 0.02f, gold);
        p.Circle(0.26f, 0.42f, 0.03f, White.WithAlpha(0.8f));
    }

    private static void Chest(SpritePainter p, bool open)
    {
        var wood = H("#B5703A");
        var woodDark = H("#8A4F24");
        var gold = Palette.Gold;
        if (open)
        {
            // The lid's inside and the coins must come before the box, which hides everything of
            // them below y = 0.46 and so makes the coins seem to sit in it.
            p.Polygon(woodDark, new(0.14f, 0.44f), new(0.86f, 0.44f), new(0.8f, 0.14f), new(0.2f, 0.14f));
            // Odd coins sit 0.04 higher than even ones, which makes the heap uneven: the centres
            // alternate between y = 0.46 and 0.42.
            for (int i = 0; i < 6; i++) p.Circle(0.27f + i * 0.09f, 0.46f - (i % 2) * 0.04f, 0.07f, gold);
        }
        p.RoundedRect(0.12f, 0.46f, 0.88f, 0.9f, 0.05f, wood);
        if (!open) p.RoundedRect(0.12f, 0.22f, 0.88f, 0.5f, 0.12f, wood);
        // This strip covers the seam, where the closed lid overlaps the box between 0.46 and 0.5.
        p.RoundedRect(0.12f, 0.46f, 0.88f, 0.54f, 0f, woodDark);
        p.RoundedRect(0.22f, 0.22f, 0.3f, 0.9f, 0f, gold);
        p.RoundedRect(0.7f, 0.22f, 0.78f, 0.9f, 0f, gold);
        if (open) p.RoundedRect(0.12f, 0.14f, 0.88f, 0.22f, 0f, H("#1E2A3A", 0f));
        p.RoundedRect(0.44f, 0.44f, 0.56f, 0.62f, 0.03f, gold);
        p.Circle(0.5f, 0.53f, 0.025f, woodDark);
    }

    private static void Wheel(SpritePainter p)
    {
        var rim = H("#2F3542");
        // A white rim round every part keeps the dark wheel readable on the grey road.
        p.Ring(0.5f, 0.5f, 0.4f, 0.2f, White);
        // The bar across and the bar down make three spokes. All the white parts come before any
        // dark one; a white spoke drawn later would cut through the dark rim.
        p.Line(0.12f, 0.5f, 0.88f, 0.5f, 0.18f, White);
        p.Line(0.5f, 0.5f, 0.5f, 0.88f, 0.18f, White);
        p.Ring(0.5f, 0.5f, 0.4f, 0.12f, rim);
        p.Ring(0.5f, 0.5f, 0.4f, 0.05f, H("#4A5263"));
        p.Line(0.12f, 0.5f, 0.88f, 0.5f, 0.1f, rim);
        p.Line(0.5f, 0.5f, 0.5f, 0.88f, 0.1f, rim);
        p.Circle(0.5f, 0.5f, 0.16f, White);
        p.Circle(0.5f, 0.5f, 0.12f, Palette.Red);
        p.Circle(0.5f, 0.5f, 0.05f, White);
        // The marker sits on the rim's own radius: 0.5 - 0.4 = 0.1.
        p.Circle(0.5f, 0.1f, 0.06f, White);
        p.Circle(0.5f, 0.1f, 0.04f, Palette.Gold);
    }

    private static void Pedal(SpritePainter p)
    {
        p.RoundedRect(0.08f, 0.01f, 0.92f, 0.99f, 0.18f, White);
        p.RoundedRect(0.14f, 0.04f, 0.86f, 0.96f, 0.14f, H("#2F3542"));
        p.RoundedRect(0.2f, 0.1f, 0.8f, 0.9f, 0.1f, H("#4A5263"));
        // Five treads, each 0.06 high and 0.14 apart, run from 0.18 to 0.8 and so stay inside the
        // inner plate, which ends at 0.9.
        for (int i = 0; i < 5; i++) p.RoundedRect(0.28f, 0.18f + i * 0.14f, 0.72f, 0.24f + i * 0.14f, 0.03f, H("#7A8499"));
    }

    private static void Rosette(SpritePainter p)
    {
        var blue = Palette.Blue;
        var edge = H("#2F63C7");
        // The two tails mirror each other about x = 0.5 (0.3 against 0.7, 0.46 against 0.54). They
        // come first so that the rosette covers their upper ends.
        p.Polygon(edge, new(0.3f, 0.5f), new(0.46f, 0.56f), new(0.36f, 0.97f), new(0.27f, 0.88f), new(0.17f, 0.92f));
        p.Polygon(edge, new(0.7f, 0.5f), new(0.54f, 0.56f), new(0.64f, 0.97f), new(0.73f, 0.88f), new(0.83f, 0.92f));
        // Sixteen points with an inner radius close to the outer one give a pleated edge rather
        // than a star.
        p.Polygon(edge, SpritePainter.Star(0.5f, 0.42f, 0.4f, 0.34f, 16));
        p.Polygon(blue, SpritePainter.Star(0.5f, 0.42f, 0.36f, 0.31f, 16));
        p.Circle(0.5f, 0.42f, 0.25f, White);
        p.Ring(0.5f, 0.42f, 0.25f, 0.025f, edge);
    }

    /// <summary>A chunky coin on a ribbon; the track's medal carries a small chequered flag on its face.</summary>
    private static void Medal(SpritePainter p, EColor body, EColor edge, bool flag)
    {
        // The blue band crosses over the red one, and the coin, whose top is at 0.62 - 0.36 =
        // 0.26, then hides the lower ends of both.
        p.Polygon(Palette.Red, new(0.3f, 0.02f), new(0.46f, 0.02f), new(0.56f, 0.42f), new(0.42f, 0.46f));
        p.Polygon(Palette.Blue, new(0.7f, 0.02f), new(0.54f, 0.02f), new(0.44f, 0.42f), new(0.58f, 0.46f));
        p.Circle(0.5f, 0.62f, 0.36f, edge);
        p.Circle(0.5f, 0.62f, 0.29f, body);
        p.Ring(0.5f, 0.62f, 0.22f, 0.03f, edge);
        p.Circle(0.39f, 0.5f, 0.05f, White.WithAlpha(0.85f));
        if (!flag)
        {
            p.Polygon(edge, SpritePainter.Star(0.5f, 0.63f, 0.13f, 0.06f, 5));
            return;
        }
        p.Line(0.42f, 0.5f, 0.42f, 0.78f, 0.03f, White);
        // Six cells of 0.06 start just right of the pole and cover x from 0.44 to 0.62 and y from
        // 0.5 to 0.62, white first.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                p.RoundedRect(0.44f + col * 0.06f, 0.5f + row * 0.06f, 0.5f + col * 0.06f, 0.56f + row * 0.06f, 0f,
                    (row + col) % 2 == 0 ? White : Outline);
    }

    private static void Hand(SpritePainter p)
    {
        var skin = H("#FFD2A8");
        var edge = H("#E0A77A");
        // Index finger pointing up, a fist below.
        p.Line(0.42f, 0.12f, 0.42f, 0.55f, 0.17f, edge);
        // The same stroke, narrower, leaves the darker one showing as an outline. The fist below
        // is built the same way, and covers the finger's lower end.
        p.Line(0.42f, 0.12f, 0.42f, 0.55f, 0.13f, skin);
        p.RoundedRect(0.3f, 0.42f, 0.8f, 0.86f, 0.14f, edge);
        p.RoundedRect(0.32f, 0.44f, 0.78f, 0.84f, 0.12f, skin);
        p.Line(0.55f, 0.5f, 0.55f, 0.62f, 0.03f, edge);
        p.Line(0.66f, 0.5f, 0.66f, 0.62f, 0.03f, edge);
        p.Line(0.24f, 0.6f, 0.36f, 0.7f, 0.1f, skin);
        p.RoundedRect(0.36f, 0.84f, 0.74f, 0.96f, 0.03f, Palette.Mint);
    }

    private static void Arrow(SpritePainter p)
    {
        // White, so that the tint UiRenderer multiplies into the texture comes out as the colour
        // asked for.
        p.Polygon(White, new(0.5f, 0.08f), new(0.9f, 0.5f), new(0.66f, 0.5f), new(0.66f, 0.92f), new(0.34f, 0.92f), new(0.34f, 0.5f), new(0.1f, 0.5f));
    }

    private static void Gauge(SpritePainter p)
    {
        p.Circle(0.5f, 0.55f, 0.45f, H("#2F3542"));
        // The coloured arc starts at 4.2 radians, passes a full turn, where mint meets gold, and
        // ends at 2.1. The angles between 2.1 and 4.2 stay dark, as the gauge's open part.
        p.Sector(0.5f, 0.55f, 0.38f, 4.2f, MathF.Tau, Palette.Mint);
        p.Sector(0.5f, 0.55f, 0.38f, 0f, 1.1f, Palette.Gold);
        p.Sector(0.5f, 0.55f, 0.38f, 1.1f, 2.1f, Palette.Red);
        // Covering the middle of the sectors leaves a band between radii 0.28 and 0.38; the needle
        // has to come after it.
        p.Circle(0.5f, 0.55f, 0.28f, H("#2F3542"));
        p.Line(0.5f, 0.55f, 0.72f, 0.36f, 0.06f, White);
        p.Circle(0.5f, 0.55f, 0.07f, White);
    }

    private static void Star(SpritePainter p)
    {
        p.Polygon(Palette.GoldEdge, SpritePainter.Star(0.5f, 0.53f, 0.48f, 0.22f));
        p.Polygon(Palette.Gold, SpritePainter.Star(0.5f, 0.53f, 0.4f, 0.18f));
        p.Circle(0.42f, 0.4f, 0.05f, White.WithAlpha(0.9f));
    }

    private static void Gem(SpritePainter p)
    {
        p.Polygon(Palette.Cyan, new(0.25f, 0.2f), new(0.75f, 0.2f), new(0.92f, 0.4f), new(0.5f, 0.9f), new(0.08f, 0.4f));
        // This facet shares the gem's right and bottom corners, and at half opacity lets the cyan
        // show through.
        p.Polygon(H("#B06CFF", 0.5f), new(0.5f, 0.9f), new(0.92f, 0.4f), new(0.62f, 0.4f));
        p.Polygon(White.WithAlpha(0.7f), new(0.3f, 0.24f), new(0.46f, 0.24f), new(0.36f, 0.38f), new(0.18f, 0.38f));
    }

    private static void Film(SpritePainter p)
    {
        p.RoundedRect(0.1f, 0.22f, 0.9f, 0.78f, 0.08f, White);
        p.RoundedRect(0.2f, 0.3f, 0.8f, 0.7f, 0.02f, H("#2F3542"));
        for (int i = 0; i < 5; i++)
        {
            // The holes lie in the white border above and below the picture; the fifth ends at
            // 0.19 + 4 * 0.16 = 0.83, short of the strip's end at 0.9.
            p.RoundedRect(0.13f + i * 0.16f, 0.24f, 0.19f + i * 0.16f, 0.28f, 0.01f, H("#2F3542"));
            p.RoundedRect(0.13f + i * 0.16f, 0.72f, 0.19f + i * 0.16f, 0.76f, 0.01f, H("#2F3542"));
        }
        p.Polygon(White, new(0.42f, 0.38f), new(0.62f, 0.5f), new(0.42f, 0.62f));
    }

    private static void Face(SpritePainter p, bool happy)
    {
        p.Circle(0.5f, 0.5f, 0.46f, Palette.GoldEdge);
        p.Circle(0.5f, 0.5f, 0.42f, Palette.Yellow);
        if (happy)
        {
            p.Circle(0.36f, 0.4f, 0.06f, Outline);
            p.Circle(0.64f, 0.4f, 0.06f, Outline);
            // The mouth is half a disc, from a quarter turn to three quarters; the tongue has to
            // follow it to be seen.
            p.Sector(0.5f, 0.56f, 0.22f, MathF.PI * 0.5f, MathF.PI * 1.5f, Outline);
            p.Circle(0.5f, 0.6f, 0.1f, Palette.Pink);
        }
        else
        {
            // Each eye is a cross of two strokes, centred where the happy face has its round eye,
            // at (0.36, 0.4) and (0.64, 0.4).
            p.Line(0.3f, 0.34f, 0.42f, 0.46f, 0.05f, Outline);
            p.Line(0.42f, 0.34f, 0.3f, 0.46f, 0.05f, Outline);
            p.Line(0.58f, 0.34f, 0.7f, 0.46f, 0.05f, Outline);
            p.Line(0.7f, 0.34f, 0.58f, 0.46f, 0.05f, Outline);
            p.Ring(0.5f, 0.68f, 0.08f, 0.04f, Outline);
        }
    }
}
