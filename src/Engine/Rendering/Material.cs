namespace Engine.Rendering;

/// <summary>Surface look of a renderer: a main colour plus named colours and floats.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();
    private readonly Dictionary<string, Texture?> _textures = new();
    private readonly Dictionary<string, System.Numerics.Vector4> _vectors = new();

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
        else _colors[name] = value;
    }

    public Color GetColor(string name) => name == "_Color" ? Color : _colors.GetValueOrDefault(name, Color.White);

    public bool HasColor(string name) => name == "_Color" || _colors.ContainsKey(name);

    public void SetFloat(string name, float value) => _floats[name] = value;

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Lays a texture under a name ("_MainTex" is the main one); null clears it.</summary>
    public void SetTexture(string name, Texture? texture) => _textures[name] = texture;

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public void SetVector(string name, System.Numerics.Vector4 value) => _vectors[name] = value;

    public System.Numerics.Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void CopyPropertiesFrom(Material other)
    {
        // A skin list often holds the live material itself as one of its entries: copying onto itself keeps it as is.
        if (ReferenceEquals(other, this)) return;
        Color = other.Color;
        Unlit = other.Unlit;
        _colors.Clear();
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        _floats.Clear();
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
        _textures.Clear();
        foreach (var kv in other._textures) _textures[kv.Key] = kv.Value;
        _vectors.Clear();
        foreach (var kv in other._vectors) _vectors[kv.Key] = kv.Value;
    }

    public Material Clone()
    {
        var m = new Material(Color, Name);
        m.CopyPropertiesFrom(this);
        return m;
    }
}
