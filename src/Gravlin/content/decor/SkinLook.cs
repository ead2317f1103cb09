namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>One skin of the environment: the sun, the tint over the grass and the colours of the shared scenery materials.</summary>
public sealed record SkinLook(
    string Name,
    Color Sun,
    float ShadowStrength,
    Color GrassTint,
    Color Trunk,
    Color Cloud,
    Color Tower,
    Color Roof,
    Color Sails,
    Color Basket,
    Color Accent,
    Color AccentAlt);
