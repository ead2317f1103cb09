namespace Engine.UI.Graphics;

/// <summary>A picture known by name, one per name: the registry the game names its pictures in and the host draws them from.</summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> s_named = new(StringComparer.Ordinal);

    private Sprite(string name, float aspect)
    {
        Name = name;
        Aspect = aspect;
    }

    public string Name { get; }

    /// <summary>Width over height of the picture.</summary>
    public float Aspect { get; }

    /// <summary>The one sprite with this name (created on first use).</summary>
    public static Sprite Named(string name, float aspect = 1f)
    {
        // Names are shared by every engine of the process.
        lock (s_named)
        {
            if (!s_named.TryGetValue(name, out var s)) s_named[name] = s = new Sprite(name, aspect);
            return s;
        }
    }

    public override string ToString() => Name;
}
