using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Ghosts;

/// <summary>
/// Drives a see-through copy of the player's car along a recorded run at the player's race time. It has no
/// collider and no vehicle manager, so physics, triggers, rivals and the ranking never see it.
/// </summary>
public sealed class GhostCar : Component, ILateUpdate
{
    public const float Opacity = 0.4f;

    /// <summary>Opacity while the ghost lies over the player's car on screen.</summary>
    public const float CoveringOpacity = 0.12f;

    /// <summary>Seconds the ghost takes to fade away once its run has ended.</summary>
    public const float FadeAfterEnd = 1f;

    public static readonly Color Tint = Color.FromHex("#9FE8FF");

    /// <summary>The colour of this ghost: the player's pale cyan, or the gold of the track's own run.</summary>
    public Color tint = Tint;

    public GhostRun? run;
    public VehicleManager? player;

    /// <summary>The one material every part of the ghost shares, so one colour change fades it all.</summary>
    public Material material = new(Tint.WithAlpha(Opacity), "Ghost");

    public void LateUpdate()
    {
        if (run is null || player == null) return;
        float time = player.RaceTime;
        run.Pose(time, out var position, out var rotation);
        Transform.Position = position;
        Transform.Rotation = rotation;
        float alpha = MathUtil.Lerp(Opacity, CoveringOpacity, Covering(position, player.Transform.Position));
        if (time > run.EndTime) alpha *= 1f - MathUtil.Clamp01((time - run.EndTime) / FadeAfterEnd);
        material.Color = tint.WithAlpha(alpha);
    }

    /// <summary>1 while the ghost sits between the camera and the car (or on it), 0 once it is clear of it on screen.</summary>
    private static float Covering(Vector3 ghost, Vector3 car)
    {
        var cam = Camera.Main;
        if (cam == null) return Vector3.DistanceSquared(ghost, car) < 9f ? 1f : 0f;
        var eye = cam.Transform.Position;
        var toCar = car - eye;
        var toGhost = ghost - eye;
        float carDistance = toCar.Length(), ghostDistance = toGhost.Length();
        // A ghost well behind the car on screen is hidden by it, not hiding it.
        if (carDistance < 1e-3f || ghostDistance < 1e-3f || ghostDistance > carDistance + 3f) return 0f;
        float apart = MathUtil.Angle(toCar / carDistance, toGhost / ghostDistance);
        return 1f - MathUtil.InverseLerp(8f, 20f, apart);
    }
}
