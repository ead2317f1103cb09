using System.Numerics;
using Engine.Tweening;

namespace KORVAXGameKit.UI.Widgets;

/// <summary>Transform animations for any game code.</summary>
public static class TransformUtils
{
    /// <summary>One punch of the scale (a running bump snaps back first, so bumps never add up).</summary>
    public static void BumpTransform(Transform transform, float punchAmplitude, float punchFrequency)
    {
        Tweens.Rewind(transform);
        transform.TweenPunchScale(new Vector3(punchAmplitude), punchFrequency, 10, 1f);
    }
}
