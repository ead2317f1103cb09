namespace Engine.Rendering;

/// <summary>Surface look of a renderer: a main colour plus named colours and floats.</summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new();
    private readonly Dictionary<string, float> _floats = new();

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

    public void CopyPropertiesFrom(Material other)
    {
        Color = other.Color;
        Unlit = other.Unlit;
        _colors.Clear();
        foreach (var kv in other._colors) _colors[kv.Key] = kv.Value;
        _floats.Clear();
        foreach (var kv in other._floats) _floats[kv.Key] = kv.Value;
    }

    public Material Clone()
    {
        var m = new Material(Color, Name);
        m.CopyPropertiesFrom(this);
        return m;
    }
}
