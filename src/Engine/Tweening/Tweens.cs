using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tweening;

/// <summary>Creates, advances, kills and rewinds tweens; they advance once per frame in the engine's tween stage.</summary>
public static class Tweens
{
    private static List<Tween> s_tweens => GameEngine.Current.Tweens;
    private static readonly Action s_update = Update;

    internal static void Reset() => s_tweens.Clear();

    /// <summary>The curve a tween uses when none is set.</summary>
    // Each engine's own choice.
    private static readonly EngineLocal<StrongBox<Ease>> s_defaultEase = new(static () => new(Ease.OutQuad));
    public static Ease DefaultEase { get => s_defaultEase.Value.Value; set => s_defaultEase.Value.Value = value; }

    /// <summary>Tweens still alive (waiting, running or paused).</summary>
    public static int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in s_tweens) if (t.IsActive) n++;
            return n;
        }
    }

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration, object? target = null) =>
        Add(new ValueTween<float>(target, getter, setter, end, duration, MathUtil.LerpUnclamped));

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector2>(target, getter, setter, end, duration, Vector2.Lerp));

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, object? target = null) =>
        Add(new ValueTween<Vector3>(target, getter, setter, end, duration, Vector3.Lerp));

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration, object? target = null) =>
        Add(new ValueTween<Color>(target, getter, setter, end, duration, Color.LerpUnclamped));

    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration, object? target = null) =>
        Add(new ValueTween<Quaternion>(target, getter, setter, end, duration, Quaternion.Slerp));

    /// <summary>A punch of a vector value: out by <paramref name="punch"/> and back to rest.</summary>
    public static Tween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, object? target = null) =>
        Add(new PunchTween(target, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="seconds"/> (game time unless <paramref name="realTime"/>).</summary>
    public static Tween DelayedCall(float seconds, Action callback, bool realTime = false) =>
        Add(new DelayedCallTween(seconds)).OnComplete(callback).SetRealTime(realTime);

    /// <summary>Kills every tween of <paramref name="target"/> (a game object also matches its components' tweens); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        var tweens = s_tweens;
        int n = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !Matches(t, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Puts every tween of <paramref name="target"/> back to its start (with its delay) and drops it.</summary>
    public static int Rewind(object target, bool includeDelay = true)
    {
        var tweens = s_tweens;
        int n = 0;
        // Latest first, so the earliest tween's start value is the one left standing.
        for (int i = tweens.Count - 1; i >= 0; i--)
        {
            var t = tweens[i];
            if (!t.IsActive || !Matches(t, target)) continue;
            t.Rewind(includeDelay);
            t.IsActive = false;
            n++;
        }
        return n;
    }

    public static bool IsTweening(object target)
    {
        var tweens = s_tweens;
        foreach (var t in tweens)
            if (t.IsActive && !t.IsPaused && Matches(t, target)) return true;
        return false;
    }

    public static void KillAll()
    {
        var tweens = s_tweens;
        foreach (var t in tweens) t.IsActive = false;
        tweens.Clear();
    }

    /// <summary>Advances every tween by this frame's game or real delta (the engine loop calls it).</summary>
    public static void Update()
    {
        var tweens = s_tweens;
        float game = Time.DeltaTime, real = Time.UnscaledDeltaTime;
        // Tweens started by a callback wait for the next frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            t.Advance(t.IsRealTime ? real : game);
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }

    private static Tween Add(Tween t)
    {
        var tweens = s_tweens;
        EngineLoop.AddSystem(FrameStage.Tweens, s_update);
        tweens.Add(t);
        return t;
    }

    private static bool Matches(Tween t, object target) =>
        ReferenceEquals(t.Target, target) || (target is GameObject g && ReferenceEquals(t.Owner, g));
}
