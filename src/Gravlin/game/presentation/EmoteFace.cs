using System.Numerics;
using Engine.Effects;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>Pops a cartoon face in over an emote effect while the effect's cycle runs.</summary>
public class EmoteFace : Component, ILateUpdate
{
    public ParticleSystem? effect;
    public Transform? face;

    /// <summary>Seconds the face takes to grow in and to shrink away.</summary>
    public float popTime = 0.2f;

    public void LateUpdate()
    {
        if (effect == null || face == null) return;
        float t = effect.Time;
        bool show = effect.IsPlaying && t < effect.Duration;
        if (face.GameObject.ActiveSelf != show) face.GameObject.SetActive(show);
        if (!show) return;
        float grow = MathUtil.Clamp01(t / popTime);
        float shrink = MathUtil.Clamp01((effect.Duration - t) / popTime);
        // A little overshoot on the way in reads as a pop.
        float s = MathF.Min(EaseOutBack(grow), shrink);
        face.LocalScale = new Vector3(s);
    }

    private static float EaseOutBack(float x)
    {
        const float c = 1.70158f;
        float u = x - 1f;
        return 1f + (c + 1f) * u * u * u + c * u * u;
    }
}
