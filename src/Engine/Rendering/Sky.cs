namespace Engine.Rendering;

/// <summary>The sky behind the world: a vertical gradient from "_Color1" (top) to "_Color3" (horizon) of its material.</summary>
public sealed class Sky : Component
{
    private static readonly EngineLocal<List<Sky>> s_enabledLocal = new(static () => new());
    private static List<Sky> s_enabled => s_enabledLocal.Value;

    public const string TopColor = "_Color1";
    public const string HorizonColor = "_Color3";

    public Material Material = CreateDefaultMaterial();

    /// <summary>The most recently enabled sky, or null.</summary>
    public static Sky? Current => s_enabled.Count > 0 ? s_enabled[^1] : null;

    public static Material CreateDefaultMaterial()
    {
        var m = new Material(Color.White, "Sky") { Unlit = true };
        m.SetColor(TopColor, Color.FromHex("#5EC2FF"));
        m.SetColor(HorizonColor, Color.FromHex("#FFE6B8"));
        return m;
    }

    public override void OnEnable() => s_enabledLocal.Of(GameObject.Engine).Add(this);

    public override void OnDisable() => s_enabledLocal.Of(GameObject.Engine).Remove(this);
}
