using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Inputs;

/// <summary>
/// A rival's sense of the field: it holds a lane, moves to a free lane when a car blocks its own, and eases off a
/// little when it runs door to door with a car just ahead beside it, so the field strings out instead of forming a
/// wall across the road. Its driver adds <see cref="Steer"/> and scales its throttle by <see cref="ThrottleShare"/>.
/// </summary>
public class LaneKeeper : Component, IUpdate
{
    /// <summary>The car this keeper drives.</summary>
    public VehicleManager? self;

    /// <summary>Every car of the race (this one may be among them), in their order along the track.</summary>
    public FieldOrder? field;

    /// <summary>The road the lanes run along; none: straight down +z.</summary>
    public RoadLine? road;

    /// <summary>Centre lines of the lanes across the road, metres from its centre line.</summary>
    public float[] lanes = [];

    /// <summary>The lane held now; the start slot's lane until the race says otherwise.</summary>
    public float laneX;

    /// <summary>Steering per metre away from the lane, and the most of it.</summary>
    public float laneGain = 0.1f;
    public float maxLanePull = 0.25f;

    /// <summary>Metres ahead in its lane within which a car makes the rival look for another lane.</summary>
    public float lookAhead = 14f;

    /// <summary>Half the width of a lane's room, metres: a car this close to a lane's centre line is in it.</summary>
    public float laneRoom = 2f;

    /// <summary>Seconds a lane is kept at least, so a rival does not weave.</summary>
    public float laneHold = 1.5f;

    /// <summary>How far beside and how far ahead a car makes the rival ease off, and the throttle share it keeps.</summary>
    public float besideX = 4f;
    public float besideAhead = 6f;
    public float easedThrottle = 0.7f;

    /// <summary>Metres behind a car straight ahead at which the rival holds back, and the throttle share it keeps then.</summary>
    public float followGap = 7f;
    public float followThrottle = 0.3f;

    private float _held;
    private bool _placed;

    /// <summary>Steering to add this frame.</summary>
    public float Steer { get; private set; }

    /// <summary>Share of the throttle to keep this frame.</summary>
    public float ThrottleShare { get; private set; } = 1f;

    public void Update()
    {
        if (self == null) return;
        var p = self.Transform.Position;
        float x = Across(p);
        if (!_placed)
        {
            _placed = true;
            laneX = Nearest(x);
        }
        _held += Time.DeltaTime;
        bool looks = _held >= laneHold;
        var (laneBlocked, boxedIn, doorToDoor) = LookAround(x, p.Z, looks);
        if (looks && laneBlocked) PickLane(x, p.Z);
        Steer = Math.Clamp((laneX - x) * laneGain, -maxLanePull, maxLanePull);
        // Boxed in behind a car in its own line, it holds back rather than run into it.
        ThrottleShare = boxedIn ? followThrottle : doorToDoor ? easedThrottle : 1f;
    }

    /// <summary>One walk over the cars from a metre behind to the farthest look: whether a car is in the held lane ahead
    /// (looked at only when <paramref name="lane"/>), whether one is straight ahead in the car's own line within the
    /// follow gap, and whether a rival runs door to door with it, beside, level or a little ahead: the one behind gives
    /// way, so a row across the road breaks up. The player's car is not given way to: the rivals race it.</summary>
    private (bool LaneBlocked, bool BoxedIn, bool DoorToDoor) LookAround(float x, float z, bool lane)
    {
        if (field is null) return (false, false, false);
        bool laneBlocked = false, boxedIn = false, door = false;
        float reach = MathF.Max(lane ? lookAhead : 0f, MathF.Max(followGap, besideAhead));
        // The field's own z and offsets are the cars' as they stand now: a car is looked at only when they put it
        // within a room, so that the cars in other lanes of a big field cost no trip to their objects.
        for (int i = field.FirstAfter(z, -1f), n = field.Count; i < n; i++)
        {
            float dz = field.ZAt(i) - z;
            if (dz >= reach) break;
            if (Across(i) is not { } across) continue;
            bool inLane = lane && dz < lookAhead && MathF.Abs(across - laneX) < laneRoom;
            bool ahead = dz > 0f && dz < followGap && MathF.Abs(across - x) < laneRoom;
            bool beside = dz >= 0f && dz < besideAhead && MathF.Abs(across - x) < besideX;
            if (!inLane && !ahead && !beside) continue;
            var other = field[i];
            if (other == null || other == self) continue;
            laneBlocked |= inLane;
            boxedIn |= ahead;
            door |= beside && other is IAManager;
        }
        return (laneBlocked, boxedIn, door);
    }

    /// <summary>Metres from the road's centre line, to the right positive.</summary>
    private float Across(System.Numerics.Vector3 at) => road?.Lateral(at) ?? at.X;

    /// <summary>The field's <paramref name="index"/>-th car's offset: the field's own when it measures from this road; none for a car gone.</summary>
    private float? Across(int index)
    {
        if (ReferenceEquals(road, field!.Line)) return field.LateralAt(index);
        var car = field[index];
        return car != null ? Across(car.Transform.Position) : null;
    }

    private float Nearest(float x)
    {
        float best = x, bestDistance = float.MaxValue;
        foreach (float lane in lanes)
        {
            float d = MathF.Abs(lane - x);
            if (d < bestDistance) (best, bestDistance) = (lane, d);
        }
        return best;
    }

    /// <summary>The nearest other lane that is free ahead and beside; the current one if none is.</summary>
    private void PickLane(float x, float z)
    {
        float best = laneX, bestCost = float.MaxValue;
        foreach (float lane in lanes)
        {
            if (MathF.Abs(lane - laneX) < 0.1f || !Clear(lane, z, -6f, lookAhead)) continue;
            float cost = MathF.Abs(lane - x);
            if (cost < bestCost) (best, bestCost) = (lane, cost);
        }
        if (best != laneX) _held = 0f;
        laneX = best;
    }

    /// <summary>No other car within the lane's room from <paramref name="behind"/> to <paramref name="ahead"/> metres along the track.</summary>
    private bool Clear(float lane, float z, float behind, float ahead)
    {
        if (field is null) return true;
        for (int i = field.FirstAfter(z, behind), n = field.Count; i < n; i++)
        {
            if (field.ZAt(i) - z >= ahead) break;
            if (!(Across(i) is { } across) || MathF.Abs(across - lane) >= laneRoom) continue;
            var other = field[i];
            if (other != null && other != self) return false;
        }
        return true;
    }
}
