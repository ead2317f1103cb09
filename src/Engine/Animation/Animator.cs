namespace Engine.Animation;

/// <summary>An animation controller: float, int, bool and trigger parameters, states with transitions, a root-motion flag,
/// and state enter and exit notifications. The host reads <see cref="CurrentState"/> and its time to pose models.</summary>
public sealed class Animator : Component, IUpdate
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorState? _current;
    private float _stateTime;

    /// <summary>Whether the animation moves the object (root motion) instead of code.</summary>
    public bool ApplyRootMotion;

    /// <summary>Playback speed multiplier.</summary>
    public float Speed = 1f;

    public event Action<AnimatorState>? StateEntered;
    public event Action<AnimatorState>? StateExited;

    public AnimatorState? CurrentState => _current;

    /// <summary>Seconds in the current state.</summary>
    public float StateTime => _stateTime;

    /// <summary>Plays of the current state so far (1.5 is halfway through the second).</summary>
    public float NormalizedTime => _current is null ? 0f : _stateTime / _current.Length;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Adds a state; the first one added is the entry state.</summary>
    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        var s = new AnimatorState(name, length, loop);
        _states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    public void AddTransition(string? from, string to, params AnimatorCondition[] conditions) =>
        _transitions.Add(new AnimatorTransition(from, to, conditions));

    public void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public bool IsInState(string name) => _current?.Name == name;

    public override void Start()
    {
        if (_current is null && _states.Count > 0) Enter(_states[0]);
    }

    public override void OnDisable() => _triggers.Clear();

    public void Update() => Advance(Engine.Timing.Time.DeltaTime);

    /// <summary>Switches to a state now (its exit and enter notifications run).</summary>
    public void Play(string stateName)
    {
        var s = FindState(stateName);
        if (s is null)
        {
            Log.Warning($"Animator on {Name} has no state \"{stateName}\".");
            return;
        }
        Enter(s);
    }

    /// <summary>Moves time on by <paramref name="seconds"/>: events, then at most one transition.</summary>
    public void Advance(float seconds)
    {
        if (_current is null)
        {
            if (_states.Count == 0) return;
            Enter(_states[0]);
        }
        var state = _current!;
        float before = _stateTime / state.Length;
        _stateTime += seconds * Speed;
        float after = _stateTime / state.Length;
        FireEvents(state, before, after);
        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From != state.Name) continue;
            if (t.From is null && t.To == state.Name) continue;
            if (t.ExitTime is { } exit && after < exit) continue;
            if (!Holds(t.Conditions)) continue;
            foreach (var c in t.Conditions)
                if (_triggers.Contains(c.Parameter)) _triggers.Remove(c.Parameter);
            var next = FindState(t.To);
            if (next is not null) Enter(next);
            break;
        }
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
        {
            float v = Value(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private float Value(string p)
    {
        if (_triggers.Contains(p)) return 1f;
        if (_bools.TryGetValue(p, out bool b)) return b ? 1f : 0f;
        if (_ints.TryGetValue(p, out int i)) return i;
        return _floats.GetValueOrDefault(p);
    }

    private void FireEvents(AnimatorState state, float before, float after)
    {
        if (state.Events.Count == 0) return;
        if (!state.Loop)
        {
            before = MathF.Min(before, 1f);
            after = MathF.Min(after, 1f);
        }
        foreach (var (time, cb) in state.Events)
        {
            // An event fires once for each play that passes its time.
            for (float k = MathF.Floor(before); k <= after; k++)
            {
                float at = k + time;
                if (at > before && at <= after || (before == 0f && at == 0f)) Safe(cb);
            }
        }
    }

    private void Enter(AnimatorState next)
    {
        var prev = _current;
        if (prev is not null)
        {
            foreach (var b in prev.Behaviours) Safe(() => b.OnStateExit(this, prev));
            Safe(() => StateExited?.Invoke(prev));
        }
        _current = next;
        _stateTime = 0f;
        foreach (var b in next.Behaviours) Safe(() => b.OnStateEnter(this, next));
        Safe(() => StateEntered?.Invoke(next));
    }

    private void Safe(Action a)
    {
        try { a(); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in animator of {Name}: {e.Message}"); }
    }
}
