using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>
/// The shared materials the skins paint: every scenery object of a kind draws with the same one, so a skin change
/// reaches them all at once. Build the grass mesh's renderer with <see cref="Grass"/> to let the skins tint it.
/// </summary>
public static class SkinMaterials
{
    /// <summary>One engine's materials: a skin change in one game does not repaint another's scenery.</summary>
    private sealed class Set
    {
        public readonly Material Grass = new(Color.White, "Grass");
        public readonly Material Trunk = new(SkinLooks.All[0].Trunk, "Trunk");
        public readonly Material Cloud = new(Color.White, "Cloud");
        public readonly Material Tower = new(Color.White, "Windmill tower");
        public readonly Material Roof = new(SkinLooks.All[0].Roof, "Windmill roof");
        public readonly Material Sails = new(SkinLooks.All[0].Sails, "Windmill sails");
        public readonly Material Basket = new(SkinLooks.All[0].Basket, "Balloon basket");
        public readonly Material Accent = new(SkinLooks.All[0].Accent, "Accent");
        public readonly Material AccentAlt = new(SkinLooks.All[0].AccentAlt, "Accent alt");
        public readonly Material Glow = GlowFor(SkinLooks.All[0]);
    }

    private static readonly EngineLocal<Set> s_set = new(static () => new());


    /// <summary>A tint over the grass mesh's own colours (white leaves them as they are).</summary>
    public static Material Grass => s_set.Value.Grass;
    public static Material Trunk => s_set.Value.Trunk;
    public static Material Cloud => s_set.Value.Cloud;
    public static Material Tower => s_set.Value.Tower;
    public static Material Roof => s_set.Value.Roof;
    public static Material Sails => s_set.Value.Sails;
    public static Material Basket => s_set.Value.Basket;
    public static Material Accent => s_set.Value.Accent;
    public static Material AccentAlt => s_set.Value.AccentAlt;

    /// <summary>Unlit lights of the scenery (lanterns, burners); each skin replaces the whole material.</summary>
    public static Material Glow => s_set.Value.Glow;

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
