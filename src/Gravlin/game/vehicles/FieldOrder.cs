namespace Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

/// <summary>
/// The cars of a race ordered by their world z, sorted at most once a frame, so that a car looks only at the cars
/// within a stretch of track around it instead of at the whole field.
/// </summary>
/// <remarks>The order is taken at the first look of a frame, after the physics steps, and again after a car is put
/// somewhere by code (<see cref="Moved"/>), so a look finds exactly the cars a walk over the whole field would.</remarks>
public sealed class FieldOrder
{
    private VehicleManager[] _cars = [];
    private float[] _z = [];
    private float[] _lateral = [];
    private int _count;
    private int _frame = -1;

    /// <param name="line">The road whose offsets across it <see cref="LateralAt"/> gives; none: world x.</param>
    public FieldOrder(List<VehicleManager> cars, RoadLine? line = null)
    {
        Cars = cars;
        Line = line;
    }

    /// <summary>Every car of the race, in the order they joined it.</summary>
    public List<VehicleManager> Cars { get; }

    /// <summary>The road the cars' offsets across are measured from; none: they are world x.</summary>
    public RoadLine? Line { get; }

    /// <summary>The <paramref name="index"/>-th car's offset from <see cref="Line"/>'s centre line, taken with the order.</summary>
    public float LateralAt(int index) => _lateral[index];

    /// <summary>The <paramref name="index"/>-th car's world z, taken with the order.</summary>
    public float ZAt(int index) => _z[index];

    /// <summary>The cars in the frame's order, <see cref="Count"/> of them; destroyed ones are left out.</summary>
    public VehicleManager this[int index] => _cars[index];

    public int Count
    {
        get
        {
            Refresh();
            return _count;
        }
    }

    /// <summary>The index of the first car whose z exceeds <paramref name="z"/> + <paramref name="behind"/>, measured as
    /// <c>car.z - z &gt; behind</c>; <see cref="Count"/> when none does.</summary>
    public int FirstAfter(float z, float behind)
    {
        Refresh();
        int lo = 0, hi = _count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_z[mid] - z > behind) hi = mid;
            else lo = mid + 1;
        }
        return lo;
    }

    /// <summary>A car was put somewhere by code (a respawn, the win glide): the order is taken again at the next look.</summary>
    public void Moved() => _frame = -1;

    private void Refresh()
    {
        if (_frame == Time.FrameCount) return;
        _frame = Time.FrameCount;
        if (_cars.Length < Cars.Count)
        {
            _cars = new VehicleManager[Cars.Count];
            _z = new float[Cars.Count];
            _lateral = new float[Cars.Count];
        }
        _count = 0;
        foreach (var car in Cars)
        {
            if (car == null) continue;
            _cars[_count] = car;
            _z[_count++] = car.Transform.Position.Z;
        }
        Array.Sort(_z, _cars, 0, _count);
        for (int i = 0; i < _count; i++)
        {
            var p = _cars[i].Transform.Position;
            _lateral[i] = Line?.Lateral(p) ?? p.X;
        }
        for (int i = _count; i < _cars.Length && _cars[i] is not null; i++) _cars[i] = null!;
    }
}
