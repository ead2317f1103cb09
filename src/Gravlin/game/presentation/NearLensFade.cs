using System.Numerics;
using Engine.Cameras;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>
/// Fades a piece of scenery (a gate's banner, the finish arch's beam) out while it stands between the camera and what
/// the camera films, or the camera is close to it, so it never hides the car or fills the view; it comes back as the
/// camera moves on.
/// </summary>
public sealed class NearLensFade : Component, ILateUpdate
{
    /// <summary>The material whose alpha is faded; the renderer draws it translucent below full alpha.</summary>
    public Material? material;

    /// <summary>World-space box the scenery fills.</summary>
    public Vector3 boundsMin, boundsMax;

    /// <summary>Within this distance of the box, metres, the scenery is at its faintest.</summary>
    public float nearDistance = 3f;

    /// <summary>From this distance on, metres, the scenery is fully drawn.</summary>
    public float farDistance = 10f;

    /// <summary>Alpha at its faintest.</summary>
    public float faintest = 0f;

    /// <summary>How fast the alpha follows, per second, so a brief pass does not blink.</summary>
    public float speed = 8f;

    private float _alpha = 1f;

    public float Alpha => _alpha;

    public void LateUpdate()
    {
        if (material is null) return;
        var cam = Camera.Main;
        if (cam == null) return;
        var eye = cam.Transform.Position;
        var filmed = VirtualCamera.MostRecent?.LookAt;
        float target = filmed is { IsDestroyed: false } ? TargetAlpha(eye, filmed.Position) : TargetAlpha(eye);
        _alpha = MathUtil.MoveTowards(_alpha, target, speed * Time.UnscaledDeltaTime);
        var c = material.Color;
        if (MathF.Abs(c.A - _alpha) > 1e-4f) material.Color = c.WithAlpha(_alpha);
    }

    /// <summary>How far around the box, metres, a line of sight still counts as passing through it.</summary>
    public float sightMargin = 0.6f;

    /// <summary>The alpha with the camera at <paramref name="eye"/> filming <paramref name="filmed"/>: faint while the box is in the way.</summary>
    public float TargetAlpha(Vector3 eye, Vector3 filmed)
    {
        var m = new Vector3(sightMargin);
        return SegmentHitsBox(eye, filmed, boundsMin - m, boundsMax + m) ? faintest : TargetAlpha(eye);
    }

    /// <summary>Whether the segment from <paramref name="a"/> to <paramref name="b"/> passes through the box.</summary>
    public static bool SegmentHitsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        for (int k = 0; k < 3; k++)
        {
            float s = a[k], v = d[k], lo = min[k], hi = max[k];
            if (MathF.Abs(v) < 1e-6f)
            {
                if (s < lo || s > hi) return false;
                continue;
            }
            float ta = (lo - s) / v, tb = (hi - s) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }

    /// <summary>The alpha the scenery should have with the camera at <paramref name="eye"/>.</summary>
    public float TargetAlpha(Vector3 eye)
    {
        var nearest = Vector3.Clamp(eye, boundsMin, boundsMax);
        float d = Vector3.Distance(eye, nearest);
        float t = farDistance > nearDistance ? MathUtil.Clamp01((d - nearDistance) / (farDistance - nearDistance)) : d > nearDistance ? 1f : 0f;
        return MathUtil.Lerp(faintest, 1f, t * t * (3f - 2f * t));
    }
}
