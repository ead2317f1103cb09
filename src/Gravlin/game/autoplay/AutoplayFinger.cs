using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Autoplay;

/// <summary>
/// A scripted finger in front of the host's input: it taps to start, then holds and steers the player's car down the
/// middle of its lane, and lets go once the car has crossed the finish line.
/// </summary>
public sealed class AutoplayFinger(IInputSource? inner) : IInputSource
{
    /// <summary>Frames the finger stays up, then down, while it taps the start screen.</summary>
    private const int TapFrames = 12;

    /// <summary>Lane centre lines the finger picks from; they fit the narrowest track.</summary>
    private static readonly float[] s_lanes = [-3.9f, -1.3f, 1.3f, 3.9f];

    /// <summary>How far ahead, metres, a car in the lane makes the finger change lanes.</summary>
    private const float LookAhead = 16f;

    private VehicleManager? _player;
    private readonly List<VehicleManager> _others = new();
    private float _laneX;
    private int _frame;
    private float _raceStart = -1f;

    /// <summary>Seconds after the start at which the finger lets go for <see cref="LetGoFor"/> seconds (a negative value: never).</summary>
    public float LetGoAt { get; init; } = -1f;

    public float LetGoFor { get; init; }

    /// <summary>How far the finger is from the centre, −1 (left edge) to 1 (right edge), in the last frame.</summary>
    public float Steer { get; private set; }

    public bool Holding { get; private set; }

    public void Fill(RawInput input)
    {
        inner?.Fill(input);
        _frame++;
        float w = input.ScreenWidth > 0 ? input.ScreenWidth : 540f;
        float h = input.ScreenHeight > 0 ? input.ScreenHeight : 960f;
        var gm = SplineRunnerTemplate.GameManager.Instance;
        var player = FindPlayer();
        bool started = gm != null && gm.IsLevelStarted;
        if (player is null || !started)
        {
            // Before the race: tap now and then, so a start screen that waits for a touch gets one.
            Holding = player is not null && _frame / TapFrames % 2 == 1;
            Steer = 0f;
        }
        else if (player.vehicleProvider is not { Enabled: true })
        {
            Holding = false;
            Steer = 0f;
        }
        else
        {
            if (_raceStart < 0f) _raceStart = Time.GameTime;
            float raced = Time.GameTime - _raceStart;
            Holding = LetGoAt < 0f || raced < LetGoAt || raced >= LetGoAt + LetGoFor;
            Steer = Holding ? SteerFor(player) : 0f;
        }
        input.PointerHeld = Holding || input.PointerHeld;
        if (Holding) input.PointerPosition = new Vector2(w * 0.5f * (1f + Steer), h * 0.35f);
    }

    private VehicleManager? FindPlayer()
    {
        if (_player != null) return _player;
        _player = null;
        _others.Clear();
        foreach (var m in EngineObject.FindObjectsByType<VehicleManager>())
        {
            if (_player is null && m.vehicleProvider is CustomInputPovider)
            {
                _player = m;
                _laneX = LineOf(m).Lateral(m.Transform.Position);
            }
            else _others.Add(m);
        }
        return _player;
    }

    private static RoadLine LineOf(VehicleManager m) => m.respawnArea?.Line ?? RoadLine.Straight;

    /// <summary>
    /// Heads for the lane's centre line and damps the heading against the road's, like a careful driver; a car ahead
    /// in the lane is overtaken. Lanes are offsets from the road's centre line, so they follow its bends.
    /// </summary>
    private float SteerFor(VehicleManager player)
    {
        var t = player.Transform;
        var line = LineOf(player);
        float lateral = line.Lateral(t.Position);
        PickLane(line, lateral, t.Position.Z);
        var f = t.Forward;
        // Against the road's heading a little ahead: the finger starts to turn as the bend comes.
        float heading = MathF.Atan2(f.X, f.Z) - line.Heading(t.Position.Z + LeadIn);
        float offset = _laneX - lateral;
        float wanted = Math.Clamp(offset * 0.08f, -0.35f, 0.35f);
        // At speed a careful finger never goes near full lock: the tyres would let go and the car spin.
        float limit = player.vehicleController is { Speed: > CalmSpeed } ? CalmLock : 1f;
        return Math.Clamp((wanted - heading) * 2.5f, -limit, limit);
    }

    /// <summary>Metres ahead at which the finger reads the road's heading.</summary>
    private const float LeadIn = 10f;

    /// <summary>Above this speed, m/s, the finger steers at most <see cref="CalmLock"/>.</summary>
    private const float CalmSpeed = 12f;

    private const float CalmLock = 0.35f;

    /// <summary>Keeps the lane while it is clear ahead, else moves to the nearest clear lane.</summary>
    private void PickLane(RoadLine line, float lateral, float z) =>
        _laneX = LaneChoice.Pick(line, _others, s_lanes, 1f, _laneX, lateral, z, LookAhead, 0.1f);
}
