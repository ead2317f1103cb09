namespace Engine.Tweening;

/// <summary>A running animation of one value; configure it with the chained Set* calls right after creating it.</summary>
public abstract class Tween
{
    private float _delayElapsed;
    private float _elapsed;
    private int _completedLoops;
    private bool _started;

    internal Tween(object? target, float duration)
    {
        Target = target;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>What the tween animates (a transform, a text, a material ...); kill and rewind find tweens by it.</summary>
    public object? Target { get; private set; }

    public float Duration { get; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Ease.Unset;
    public float Overshoot { get; private set; } = EaseCurves.DefaultOvershoot;

    /// <summary>Number of loops, −1 for endless; 1 plays once.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool IsRealTime { get; private set; }

    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }
    public bool IsPaused { get; private set; }

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    internal Action? Completed { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetEase(Ease ease, float overshoot)
    {
        Ease = ease;
        Overshoot = overshoot;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = type;
        return this;
    }

    /// <summary>True: advance on real time (runs while the game is paused); false: game time.</summary>
    public Tween SetRealTime(bool realTime = true)
    {
        IsRealTime = realTime;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback run once when the last loop ends.</summary>
    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and calls back first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Complete();
        IsActive = false;
    }

    /// <summary>Jumps to the end state and runs the completion callback.</summary>
    public void Complete()
    {
        if (!IsActive || IsComplete) return;
        if (Loops < 0)
        {
            // An endless tween has no end: it stops where one loop ends.
            EnsureStarted();
            Apply(LoopType == LoopType.Yoyo && (_completedLoops & 1) == 1 ? 0f : 1f);
        }
        else
        {
            EnsureStarted();
            Apply(EndFraction());
        }
        Finish();
    }

    /// <summary>Puts the value back where it was when the tween started and waits for the delay again; the tween stays paused.</summary>
    public void Rewind(bool includeDelay = true)
    {
        if (_started) Restore();
        _elapsed = 0f;
        _completedLoops = 0;
        if (includeDelay) _delayElapsed = 0f;
        IsComplete = false;
        IsPaused = true;
    }

    internal void Advance(float dt)
    {
        if (!IsActive || IsPaused || IsComplete) return;
        if (Target is EngineObject eo && eo.IsDestroyed)
        {
            IsActive = false;
            return;
        }
        if (_delayElapsed < Delay)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return;
            dt = _delayElapsed - Delay;
        }
        EnsureStarted();
        if (Duration <= 0f)
        {
            Apply(EndFraction());
            Finish();
            return;
        }
        _elapsed += dt;
        while (_elapsed >= Duration)
        {
            if (Loops >= 0 && _completedLoops + 1 >= Loops)
            {
                _completedLoops = Loops;
                Apply(EndFraction());
                Finish();
                return;
            }
            _elapsed -= Duration;
            _completedLoops++;
            if (LoopType == LoopType.Restart) OnLoopRestart();
        }
        float t = _elapsed / Duration;
        bool backwards = LoopType == LoopType.Yoyo && (_completedLoops & 1) == 1;
        Apply(backwards ? 1f - t : t);
    }

    // The fraction of the path the value ends on: a yoyo with an even loop count ends where it started.
    private float EndFraction() => LoopType == LoopType.Yoyo && Loops > 0 && (Loops & 1) == 0 ? 0f : 1f;

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Capture();
    }

    private void Finish()
    {
        IsComplete = true;
        IsActive = false;
        var cb = Completed;
        if (cb is null) return;
        try { cb(); }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in tween callback on {DescribeTarget()}: {e.Message}");
        }
    }

    internal string DescribeTarget() => Target switch
    {
        Component c when !c.IsDestroyed => c.GameObject.Name,
        GameObject g => g.Name,
        null => "no target",
        _ => Target.GetType().Name,
    };

    /// <summary>Remembers the starting value (first update after the delay).</summary>
    private protected abstract void Capture();

    /// <summary>Sets the value at path position <paramref name="t"/> (0 start, 1 end) with the ease applied.</summary>
    private protected abstract void Apply(float t);

    /// <summary>Puts back the value captured at the start.</summary>
    private protected abstract void Restore();

    private protected virtual void OnLoopRestart() { }

    private protected float Eased(float t) => EaseCurves.Evaluate(Ease, t, Overshoot);

    /// <summary>The object a tween's target belongs to (for killing by object).</summary>
    internal GameObject? Owner => Target switch
    {
        Component c when !c.IsDestroyed => c.GameObject,
        GameObject g => g,
        _ => null,
    };
}
