namespace Engine.Rendering;

/// <summary>Surface look of a renderer: a main colour plus named colours and floats.</summary>
public sealed class Material
{
    // Made on first use: most materials only ever hold their main colour, and a level makes thousands of them.
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;
    private Dictionary<string, Texture?>? _textures;
    private Dictionary<string, System.Numerics.Vector4>? _vectors;

    public Material(Color color, string name = "Material")
    {
        Color = color;
        Name = name;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    /// <summary>Unlit materials ignore the light (sky, glow, UI in the world).</summary>
    public bool Unlit { get; set; }

    public void SetColor(string name, Color value)
    {
        if (name == "_Color") Color = value;
        else (_colors ??= new())[name] = value;
    }

    public Color GetColor(string name) => name == "_Color" ? Color : (_colors?.GetValueOrDefault(name, Color.White) ?? Color.White);

    public bool HasColor(string name) => name == "_Color" || (_colors?.ContainsKey(name) ?? false);

    public void SetFloat(string name, float value) => (_floats ??= new())[name] = value;

    public float GetFloat(string name) => _floats?.GetValueOrDefault(name) ?? 0f;

    /// <summary>Lays a texture under a name ("_MainTex" is the main one); null clears it.</summary>
    public void SetTexture(string name, Texture? texture) => (_textures ??= new())[name] = texture;

    public Texture? GetTexture(string name) => _textures?.GetValueOrDefault(name);

    public void SetVector(string name, System.Numerics.Vector4 value) => (_vectors ??= new())[name] = value;

    public System.Numerics.Vector4 GetVector(string name) => _vectors?.GetValueOrDefault(name) ?? default;

    public void CopyPropertiesFrom(Material other)
    {
        // A skin list often holds the live material itself as one of its entries: copying onto itself keeps it as is.
        if (ReferenceEquals(other, this)) return;
        Color = other.Color;
        Unlit = other.Unlit;
        _colors = CopyInto(_colors, other._colors);
        _floats = CopyInto(_floats, other._floats);
        _textures = CopyInto(_textures, other._textures);
        _vectors = CopyInto(_vectors, other._vectors);
    }

    // Refills the kept dictionary, so copying a skin onto a material again and again allocates nothing.
    private static Dictionary<string, T>? CopyInto<T>(Dictionary<string, T>? into, Dictionary<string, T>? from)
    {
        into?.Clear();
        if (from is null || from.Count == 0) return into;
        into ??= new Dictionary<string, T>();
        foreach (var kv in from) into[kv.Key] = kv.Value;
        return into;
    }

    public Material Clone()
    {
        var m = new Material(Color, Name);
        m.CopyPropertiesFrom(this);
        return m;
    }
}
