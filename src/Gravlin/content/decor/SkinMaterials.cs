using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>
/// The shared materials the skins paint: every scenery object of a kind draws with the same one, so a skin change
/// reaches them all at once. Build the grass mesh's renderer with <see cref="Grass"/> to let the skins tint it.
/// </summary>
public static class SkinMaterials
{
    /// <summary>A tint over the grass mesh's own colours (white leaves them as they are).</summary>
    public static readonly Material Grass = new(Color.White, "Grass");
    public static readonly Material Trunk = new(SkinLooks.All[0].Trunk, "Trunk");
    public static readonly Material Cloud = new(Color.White, "Cloud");
    public static readonly Material Tower = new(Color.White, "Windmill tower");
    public static readonly Material Roof = new(SkinLooks.All[0].Roof, "Windmill roof");
    public static readonly Material Sails = new(SkinLooks.All[0].Sails, "Windmill sails");
    public static readonly Material Basket = new(SkinLooks.All[0].Basket, "Balloon basket");
    public static readonly Material Accent = new(SkinLooks.All[0].Accent, "Accent");
    public static readonly Material AccentAlt = new(SkinLooks.All[0].AccentAlt, "Accent alt");

    /// <summary>Unlit lights of the scenery (lanterns, burners); each skin replaces the whole material.</summary>
    public static readonly Material Glow = GlowFor(SkinLooks.All[0]);

    /// <summary>The glow material a skin copies into <see cref="Glow"/>.</summary>
    public static Material GlowFor(SkinLook look) => new(look.AccentAlt, "Glow " + look.Name) { Unlit = true };

    /// <summary>Each material with the colour it takes from a skin, in the order the skin items are built.</summary>
    public static IEnumerable<(Material Material, Func<SkinLook, Color> Pick)> Painted()
    {
        yield return (Grass, s => s.GrassTint);
        yield return (Trunk, s => s.Trunk);
        yield return (Cloud, s => s.Cloud);
        yield return (Tower, s => s.Tower);
        yield return (Roof, s => s.Roof);
        yield return (Sails, s => s.Sails);
        yield return (Basket, s => s.Basket);
        yield return (Accent, s => s.Accent);
        yield return (AccentAlt, s => s.AccentAlt);
    }
}
