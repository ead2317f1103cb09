namespace Engine.Rendering;

/// <summary>A view into the scene; the enabled one tagged "MainCamera" (else the first enabled) is the main camera.</summary>
public sealed class Camera : Component
{
    private static readonly EngineLocal<List<Camera>> s_enabledLocal = new(static () => new());
    private static List<Camera> s_enabled => s_enabledLocal.Value;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 1500f;
    public Color Background = Color.FromHex("#5EC2FF");

    /// <summary>What the camera renders beside its image; nothing the renderer draws reads it yet.</summary>
    public DepthTextureMode DepthTextureMode = DepthTextureMode.None;

    public override void OnEnable() => s_enabledLocal.Of(GameObject.Engine).Add(this);

    public override void OnDisable() => s_enabledLocal.Of(GameObject.Engine).Remove(this);

    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in s_enabled)
            {
                if (c.IsDestroyed) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }
}
