using System.Runtime.CompilerServices;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>Records the car's pose at every physics step from the start of the race until it is stopped.</summary>
public sealed class GhostRecorder : Component, IFixedUpdate
{
    // One buffer for every race: a full run's room is made once, not at each level.
    private static readonly EngineLocal<StrongBox<GhostRun?>> s_bufferLocal = new(static () => new());
    private static GhostRun? s_buffer { get => s_bufferLocal.Value.Value; set => s_bufferLocal.Value.Value = value; }

    public VehicleManager? vehicle;

    private bool _stopped;

    /// <summary>The run recorded so far (cleared when the component starts).</summary>
    public GhostRun Run { get; private set; } = null!;

    public override void Awake()
    {
        Run = s_buffer ??= new GhostRun(GhostRun.MaxSamples);
        Run.Clear();
    }

    /// <summary>Ends the recording: later steps add nothing.</summary>
    public void Stop() => _stopped = true;

    public void FixedUpdate()
    {
        if (_stopped || vehicle == null || vehicle.RaceStartedAt < 0f) return;
        if (Run.Count == 0)
        {
            // The pose seen now is the one the previous step left, one step before this step's time.
            Run.Interval = Time.FixedDeltaTime;
            Run.FirstSampleTime = Math.Clamp(Time.FixedTime - Time.FixedDeltaTime - vehicle.RaceStartedAt, -Run.Interval, Run.Interval);
        }
        var t = vehicle.Transform;
        if (!Run.Add(t.Position, t.Rotation)) _stopped = true;
    }
}
