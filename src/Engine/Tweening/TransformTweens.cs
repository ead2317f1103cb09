using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; the transform is the tween's target.</summary>
public static class TransformTweens
{
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.Position, v => t.Position = v, end, duration, t);

    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration, t);

    public static Tween TweenMoveY(this Transform t, float endY, float duration) =>
        Tweens.To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, endY, duration, t);

    public static Tween TweenLocalMoveY(this Transform t, float endY, float duration) =>
        Tweens.To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, endY, duration, t);

    /// <summary>Tweens the local scale to a uniform value.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration, t);

    /// <summary>Turns the local rotation to Euler angles in degrees; <see cref="RotateMode.FastBeyond360"/> goes through every degree given.</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
            return Tweens.To(() => t.LocalEulerAngles, e => t.LocalRotation = MathUtil.FromEuler(e), endEuler, duration, t);
        return Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, MathUtil.FromEuler(endEuler), duration, t);
    }

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
            return Tweens.To(() => t.EulerAngles, e => t.Rotation = MathUtil.FromEuler(e), endEuler, duration, t);
        return Tweens.To(() => t.Rotation, q => t.Rotation = q, MathUtil.FromEuler(endEuler), duration, t);
    }

    /// <summary>Turns the local rotation by <paramref name="byEuler"/> degrees on top of where it is.</summary>
    public static Tween TweenLocalRotateBy(this Transform t, Vector3 byEuler, float duration)
    {
        var start = Quaternion.Identity;
        float done = 0f;
        return Tweens.To(() => { start = t.LocalRotation; return 0f; }, k =>
        {
            done = k;
            t.LocalRotation = start * MathUtil.FromEuler(byEuler * done);
        }, 1f, duration, t);
    }

    /// <summary>Scale swings out by <paramref name="punch"/> and back to where it was.</summary>
    public static Tween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity, t);

    /// <summary>Local Euler angles swing by <paramref name="punch"/> degrees and back.</summary>
    public static Tween TweenPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalEulerAngles, e => t.LocalRotation = MathUtil.FromEuler(e), punch, duration, vibrato, elasticity, t);

    public static Tween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity, t);

    public static int KillTweens(this Transform t, bool complete = false) => Tweens.Kill(t, complete);

    public static int RewindTweens(this Transform t, bool includeDelay = true) => Tweens.Rewind(t, includeDelay);
}
