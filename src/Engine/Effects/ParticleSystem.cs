using System.Numerics;

namespace Engine.Effects;

/// <summary>Emits, moves and ages particles in world space: a rate per second, bursts, a constant start lifetime and a cap.</summary>
public sealed class ParticleSystem : Component, IUpdate
{
    private static readonly EngineLocal<Random> s_randomLocal = new(static () => new(20240601));
    private static readonly EngineLocal<List<ParticleSystem>> s_liveLocal = new(static () => new());
    private static Random s_random => s_randomLocal.Value;
    private static List<ParticleSystem> s_live => s_liveLocal.Value;

    private Particle[] _particles = [];
    private int _count;
    private float _time;
    private float _rateAccumulator;
    private int _nextBurst;
    private bool _emitting;
    private bool _playing;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;

    /// <summary>Seconds each particle lives.</summary>
    public float StartLifetime = 5f;
    public float StartSpeed = 5f;

    /// <summary>Fraction by which each particle's start speed varies (0: all the same).</summary>
    public float SpeedVariation = 0.3f;
    public float StartSize = 0.3f;
    public float SizeVariation = 0.3f;
    public Color StartColor = Color.White;

    /// <summary>When set, each particle takes one of these colours instead of <see cref="StartColor"/>.</summary>
    public Color[]? Palette;
    public int MaxParticles = 1000;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = new();

    /// <summary>Multiplies 9.81 m/s² of downward pull.</summary>
    public float GravityModifier;

    /// <summary>Fraction of speed lost per second (air drag; confetti flutters).</summary>
    public float Drag;

    public EmitterShape Shape = EmitterShape.Cone;
    public float Radius = 0.5f;
    public float ConeAngle = 25f;
    public Vector3 BoxSize = new(4f, 0f, 4f);
    public ParticleLook Look = ParticleLook.Dot;

    /// <summary>The picture each particle shows when <see cref="Look"/> is <see cref="ParticleLook.Sprite"/>.</summary>
    public Engine.UI.Graphics.Sprite? Sprite;

    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float Spin;

    /// <summary>Particles fade out over the last part of their life.</summary>
    public bool FadeOut = true;

    /// <summary>Advance on real time (UI effects while the game is paused).</summary>
    public bool UseRealTime;

    /// <summary>True from Play until emission has ended and the last particle died (or Stop).</summary>
    public bool IsPlaying => _playing;

    public bool IsEmitting => _emitting;

    public int ParticleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    /// <summary>The live particles (valid until the next update).</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Systems with live particles or playing, for the renderer.</summary>
    public static IReadOnlyList<ParticleSystem> Live => s_live;

    // The buffer is made when the scene is built, not by the first puff of dust in the middle of a race.
    public override void Awake() => EnsureCapacity();

    public override void OnEnable()
    {
        if (PlayOnAwake) Play(false);
    }

    public override void OnDisable()
    {
        _playing = _emitting = false;
        _count = 0;
        s_liveLocal.Of(GameObject.Engine).Remove(this);
    }

    /// <summary>Starts a new cycle (and the children's, when <paramref name="withChildren"/>).</summary>
    public void Play(bool withChildren = true)
    {
        _time = 0f;
        _rateAccumulator = 0f;
        _nextBurst = 0;
        _emitting = _playing = true;
        // Bursts fire in time order whatever order the scene listed them in.
        if (Bursts.Count > 1) Bursts.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        EnsureCapacity();
        if (!s_liveLocal.Of(GameObject.Engine).Contains(this)) s_liveLocal.Of(GameObject.Engine).Add(this);
        if (withChildren) ForChildren(static c => c.Play(false));
        EmitDueBursts();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        _emitting = false;
        if (clear) _count = 0;
        if (_count == 0) _playing = false;
        if (withChildren) ForChildren(clear ? static c => c.Stop(false, true) : static c => c.Stop(false));
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear(bool withChildren = true)
    {
        _count = 0;
        if (!_emitting) _playing = false;
        if (withChildren) ForChildren(static c => c.Clear(false));
    }

    /// <summary>Copies the live particles into <paramref name="into"/>; returns how many were written.</summary>
    public int GetParticles(Span<Particle> into)
    {
        int n = Math.Min(into.Length, _count);
        _particles.AsSpan(0, n).CopyTo(into);
        return n;
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to the cap).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        if (!s_liveLocal.Of(GameObject.Engine).Contains(this)) s_liveLocal.Of(GameObject.Engine).Add(this);
        _playing = true;
        var t = Transform;
        var origin = t.Position;
        var rot = t.Rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = Spawn(origin, rot);
    }

    public void Update() => Simulate(UseRealTime ? Engine.Timing.Time.UnscaledDeltaTime : Engine.Timing.Time.DeltaTime);

    /// <summary>Advances the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!_playing) return;
        if (_emitting)
        {
            _time += dt;
            _rateAccumulator += EmissionRate * dt;
            int n = (int)_rateAccumulator;
            _rateAccumulator -= n;
            if (n > 0) Emit(n);
            EmitDueBursts();
            if (_time >= Duration)
            {
                if (Looping)
                {
                    _time -= Duration;
                    _nextBurst = 0;
                    EmitDueBursts();
                }
                else _emitting = false;
            }
        }
        var g = new Vector3(0f, -9.81f * GravityModifier * dt, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
        if (!_emitting && _count == 0)
        {
            _playing = false;
            s_liveLocal.Of(GameObject.Engine).Remove(this);
        }
    }

    private void EmitDueBursts()
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
    }

    private Particle Spawn(Vector3 origin, Quaternion rot)
    {
        Vector3 offset, dir;
        switch (Shape)
        {
            case EmitterShape.Sphere:
                dir = RandomDirection();
                offset = dir * Radius * Rand();
                break;
            case EmitterShape.Box:
                offset = Vector3.Transform(new Vector3((Rand() - 0.5f) * BoxSize.X, (Rand() - 0.5f) * BoxSize.Y, (Rand() - 0.5f) * BoxSize.Z), rot);
                dir = Vector3.Transform(Vector3.UnitY, rot);
                break;
            default:
                {
                    float a = ConeAngle * MathUtil.Deg2Rad * MathF.Sqrt(Rand());
                    float phi = Rand() * MathF.Tau;
                    var local = new Vector3(MathF.Sin(a) * MathF.Cos(phi), MathF.Cos(a), MathF.Sin(a) * MathF.Sin(phi));
                    dir = Vector3.Transform(local, rot);
                    offset = Vector3.Transform(new Vector3(local.X, 0f, local.Z), rot) * Radius;
                    break;
                }
        }
        var color = Palette is { Length: > 0 } pal ? pal[s_random.Next(pal.Length)] : StartColor;
        return new Particle
        {
            Position = origin + offset,
            Velocity = dir * StartSpeed * (1f + (Rand() * 2f - 1f) * SpeedVariation),
            Color = color,
            Size = StartSize * (1f + (Rand() * 2f - 1f) * SizeVariation),
            Rotation = Rand() * 360f,
            AngularVelocity = (Rand() * 2f - 1f) * Spin,
            Lifetime = MathF.Max(0.001f, StartLifetime),
        };
    }

    private static float Rand() => (float)s_random.NextDouble();

    private static Vector3 RandomDirection()
    {
        float z = Rand() * 2f - 1f, phi = Rand() * MathF.Tau, r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(phi), z, r * MathF.Sin(phi));
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        var next = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    // Emotes play and stop during the race: the children are gathered into a kept list, not a new array. It starts
    // with room (a clone makes its own) so that an emote's first play does not grow it mid-race.
    [NonCloned] private readonly List<ParticleSystem> _children = new(8);

    private void ForChildren(Action<ParticleSystem> action)
    {
        _children.Clear();
        GameObject.GetComponentsInChildren(_children, false);
        for (int i = 0; i < _children.Count; i++)
            if (!ReferenceEquals(_children[i], this)) action(_children[i]);
        _children.Clear();
    }
}
