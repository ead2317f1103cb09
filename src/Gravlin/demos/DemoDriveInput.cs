using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos;

/// <summary>Mouse or finger driving: holding anywhere is full throttle, the distance from the screen's centre line steers.</summary>
public sealed class DemoDriveInput : InputProvider
{
    public override float Throttle() => Input.GetMouseButton(0) ? 1f : 0f;

    public override float Steering()
    {
        if (!Input.GetMouseButton(0)) return 0f;
        float half = Display.Width * 0.5f;
        if (half <= 0f) return 0f;
        return Math.Clamp((Input.MousePosition.X - half) / half, -1f, 1f);
    }
}
