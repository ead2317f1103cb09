using System.Numerics;
using Engine;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>Floats its object gently up and down about where it was placed: balloons and clouds.</summary>
public sealed class Bob : Component
{
    public float height = 1f;
    public float cyclesPerSecond = 0.3f;
    public float phase;

    private Vector3 _home;

    public void Setup(float h, float cycles, float startPhase)
    {
        height = h;
        cyclesPerSecond = cycles;
        phase = startPhase;
    }

    public override void Start() => _home = Transform.LocalPosition;

    public override void Update()
    {
        float y = MathF.Sin((Time.TimeSinceLevelLoad * cyclesPerSecond + phase) * MathF.PI * 2f) * height;
        Transform.LocalPosition = _home + new Vector3(0f, y, 0f);
    }
}
