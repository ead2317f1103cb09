using Engine.Rendering;

namespace KORVAXGameKit.Utilities.Visuals;

/// <summary>Gives its renderer a bright colour of random hue on a material of its own.</summary>
public class AssignRandomColorAtStart : Component
{
    public const string ColorProperty = "_BaseColor";

    public MeshRenderer? mr;

    public override void Start()
    {
        if (mr == null) return;
        var color = FromHsv(GameRandom.Range(0f, 1f), 0.9f, 0.95f);
        // A copy, so the other objects sharing the material keep their colour.
        mr.Material = mr.Material.Clone();
        mr.Material.SetColor(ColorProperty, color);
        mr.Material.Color = color;
    }

    /// <summary>Hue, saturation and value in [0, 1] to an opaque colour.</summary>
    public static Color FromHsv(float h, float s, float v)
    {
        h = (h - MathF.Floor(h)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
