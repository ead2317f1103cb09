using System.Numerics;
using Engine.Cameras;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Garage;

/// <summary>
/// The garage's turntable, far above the track: the car on show turns slowly on it, seen by a camera of its own that
/// takes over the view while the garage shows and gives it back with a cut.
/// </summary>
public sealed class GarageStand : Component, IUpdate
{
    /// <summary>Degrees per second the turntable turns, in real time.</summary>
    public float turnSpeed = 28f;

    /// <summary>Metres, bumpers included, of the longest car shown at full size.</summary>
    public const float FitLength = 4f;

    /// <summary>The turning part the car stands on.</summary>
    public Transform? turntable;

    public VirtualCamera? view;

    private GameObject? _model;
    private VehiclePreset? _shown;

    /// <summary>Shows the stand's view (or gives the view back to the race's cameras).</summary>
    public void Show(bool on)
    {
        if (GameObject.ActiveSelf == on) return;
        if (!on && EngineObject.FindFirstObjectByType<CameraBrain>() is { } brain) brain.CutNext();
        GameObject.SetActive(on);
    }

    /// <summary>Puts the car of <paramref name="preset"/> on the turntable in place of the one there.</summary>
    public void Put(VehiclePreset preset)
    {
        if (turntable == null || ReferenceEquals(preset, _shown)) return;
        if (_model != null) EngineObject.Destroy(_model);
        _shown = preset;
        _model = VehicleFactory.BuildModel(preset, "Car on show", turntable);
        // A long car is shown a little smaller, so that every car fits the view between the name and the paints.
        float scale = MathF.Min(1f, FitLength / (preset.Length + 0.6f));
        _model.Transform.LocalScale = new Vector3(scale);
        // The wheels rest on the turntable's top.
        _model.Transform.LocalPosition = new Vector3(0f, (preset.WheelRadius + preset.Travel * 0.5f) * scale, 0f);
    }

    public void Update()
    {
        // A level built after the garage opened (the first frame of a run) wakes its own cameras: the stand's view stays on top.
        if (view != null && VirtualCamera.MostRecent != view)
        {
            view.Enabled = false;
            view.Enabled = true;
        }
        if (turntable == null) return;
        turntable.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnSpeed * MathUtil.Deg2Rad * Time.UnscaledDeltaTime);
    }
}
