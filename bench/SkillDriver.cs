using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Autoplay;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Inputs;
using Engine.Objects;

namespace Bench;

/// <summary>
/// A scripted player of a given skill in front of the input: it taps the start screen, then holds the finger down and
/// steers by where it puts it across the screen, aiming at a point down the road's centre line (or a lane beside it),
/// late by its reaction time and with an unsteady hand, as a person's thumb on the glass would.
/// </summary>
internal sealed class SkillDriver(IInputSource inner, DriverSkill skill, int seed) : IInputSource
{
    private const int TapFrames = 12;
    private const float Step = RaceSession.Step;

    /// <summary>Lanes as shares of the half-width of the road's driving room, so they fit every width.</summary>
    private static readonly float[] s_lanes = [-0.7f, -0.23f, 0.23f, 0.7f];

    /// <summary>Metres between a car's centre and the road's edge the driver keeps as its room.</summary>
    private const float EdgeRoom = 1.6f;

    /// <summary>Seconds over which the finger's wander changes.</summary>
    private const float NoiseTime = 0.6f;

    private readonly Random _random = new(seed);
    private readonly float[] _seen = new float[64];
    private readonly List<VehicleManager> _others = new();
    private VehicleManager? _player;
    private int _frame, _written;
    private float _finger, _wander, _lane = float.NaN;

    public float Steer { get; private set; }

    public void Fill(RawInput input)
    {
        inner.Fill(input);
        _frame++;
        float w = input.ScreenWidth, h = input.ScreenHeight;
        var player = FindPlayer();
        bool racing = RaceSession.Racing && player is not null;
        bool holding;
        if (!racing) holding = player is not null && _frame / TapFrames % 2 == 1;
        else holding = player!.vehicleProvider is { Enabled: true };
        Steer = racing && holding && !skill.Still ? Drive(player!) : 0f;
        input.PointerHeld = holding;
        if (holding) input.PointerPosition = new Vector2(w * 0.5f * (1f + Steer), h * 0.35f);
    }

    private VehicleManager? FindPlayer()
    {
        if (_player != null) return _player;
        _others.Clear();
        foreach (var m in EngineObject.FindObjectsByType<VehicleManager>())
        {
            if (_player is null && m.vehicleProvider is CustomInputPovider) _player = m;
            else _others.Add(m);
        }
        return _player;
    }

    /// <summary>Where the finger is this frame: what the driver wanted a reaction time ago, moved no faster than a thumb, plus its wander.</summary>
    private float Drive(VehicleManager player)
    {
        var line = player.respawnArea?.Line ?? RoadLine.Straight;
        var t = player.Transform;
        var p = t.Position;
        float room = MathF.Max(0.5f, line.HalfWidth - EdgeRoom);
        float lateral = line.Lateral(p);
        if (float.IsNaN(_lane)) _lane = Math.Clamp(lateral, -room, room);
        if (skill.Overtakes) PickLane(line, room, lateral, p.Z);
        float aimZ = p.Z + skill.LookAhead;
        var aim = new Vector3(line.WorldX(_lane, aimZ), p.Y, aimZ);
        var local = t.InverseTransformDirection(aim - p);
        float off = MathF.Atan2(local.X, MathF.Max(local.Z, 0.1f));
        float wanted = Math.Clamp(skill.Gain * off, -1f, 1f);

        // What it sees now reaches the finger a reaction time later.
        int delay = Math.Clamp((int)MathF.Round(skill.Reaction / Step), 0, _seen.Length - 1);
        _seen[_written % _seen.Length] = wanted;
        float late = _seen[Math.Max(0, _written - delay) % _seen.Length];
        _written++;

        float most = skill.FingerSpeed * Step;
        _finger += Math.Clamp(late - _finger, -most, most);
        // The wander: a slowly changing random offset with the skill's typical size.
        float k = Step / NoiseTime;
        _wander += -_wander * k + skill.Noise * MathF.Sqrt(2f * k) * Gaussian();
        return Math.Clamp(_finger + _wander, -1f, 1f);
    }

    /// <summary>Keeps its lane while it is clear ahead, else moves to the nearest clear one.</summary>
    private void PickLane(RoadLine line, float room, float lateral, float z) =>
        _lane = LaneChoice.Pick(line, _others, s_lanes, room, _lane, lateral, z, skill.LookAhead, 0.5f);

    private float Gaussian()
    {
        double u = 1.0 - _random.NextDouble(), v = _random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}
