using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Cameras;

namespace Com.DefaultCompany.Gravlin.Gravlin.Cameras;

/// <summary>Leans the chase camera gently into the road's bends at the car, easing in and out so it never snaps.</summary>
public class ChaseBendLean : Component, ILateUpdate
{
    public VirtualCamera? chase;
    public Transform? car;
    public RoadLine? road;

    /// <summary>Degrees of lean per unit of curvature (1 / radius in metres): about 4° on a 100 m bend.</summary>
    public float leanPerCurvature = 400f;

    public float maxLean = 5f;

    /// <summary>Seconds in which the lean closes most of the way to what the bend asks.</summary>
    public float easeTime = 0.6f;

    /// <summary>Metres the curvature is measured over, around the car.</summary>
    private const float Span = 4f;

    private float _lean;

    /// <summary>The lean now, degrees: positive into a bend to the right.</summary>
    public float Lean => _lean;

    public void LateUpdate()
    {
        if (chase == null || car == null || road is null) return;
        float z = car.Position.Z;
        float curvature = (road.Heading(z + Span) - road.Heading(z - Span)) / (2f * Span);
        // Reduced motion keeps the horizon level.
        float wanted = KORVAXGameKit.Core.Settings.SettingsFile.Current.ReducedMotion ? 0f : Math.Clamp(curvature * leanPerCurvature, -maxLean, maxLean);
        _lean += (wanted - _lean) * MathUtil.Clamp01(Time.DeltaTime / MathF.Max(easeTime, 1e-3f));
        // Into a bend to the right the view's up tips to the right, which is a turn to its right about its axis.
        chase.Roll = -_lean;
    }
}
