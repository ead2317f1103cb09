namespace Engine.Rendering;

/// <summary>A picture laid on a material, known by name; the host loads or generates the pixels for each name.</summary>
public sealed class Texture
{
    private static readonly Dictionary<string, Texture> s_named = new(StringComparer.Ordinal);

    private Texture(string name) => Name = name;

    public string Name { get; }

    /// <summary>The one texture with this name (created on first use).</summary>
    public static Texture Named(string name)
    {
        // Names are shared by every engine of the process.
        lock (s_named)
        {
            if (!s_named.TryGetValue(name, out var t)) s_named[name] = t = new Texture(name);
            return t;
        }
    }

    public override string ToString() => Name;
}
