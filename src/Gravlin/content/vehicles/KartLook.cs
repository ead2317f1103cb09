/*
 * Sets the kart's measurements on a vehicle preset and gives it a callback that later assembles
 * the visible parts. Shape runs first and captures the paint; Build runs when the callback is
 * invoked and reads width, length and body height from the preset it is handed, so a size changed
 * in between moves the parts too. Positions are relative to the root, with y = 0 at the body's
 * underside and +Z towards the nose.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The kart: a flat, wide tray low between its wheels, side pods, a front wing, the driver's helmet and a rear wing.</summary>
public static class KartLook
{
    public static void Shape(VehiclePreset p, CarPaint paint)
    {
        p.Width = 1.7f;
        p.Length = 3.0f;
        p.BodyHeight = 0.42f;
        p.WheelRadius = 0.42f;
        p.WheelWidth = 0.42f;
        // The track is wider than the 1.7 body, so the wheels' centres sit 0.925 from the middle,
        // just outside the body's side at 0.85.
        p.WheelTrack = 1.85f;
        p.WheelBase = 2.35f;
        p.Travel = 0.32f;
        CarParts.SpringsForMass(p);
        p.Body = (root, preset) => Build(root, preset, paint.Trim);
    }

    private static void Build(Transform root, VehiclePreset p, Color trim)
    {
        float h = p.BodyHeight, half = p.Length * 0.5f, w = p.Width;
        CarParts.Part("Body", root, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, p.Length), p.BodyColor);
        CarParts.Turned("Nose", root, new Vector3(0f, h * 0.5f, half + 0.3f), new Vector3(w * 0.55f, 0.6f, h), p.BodyColor, PrimitiveShape.Cone, CarParts.Along);
        CarParts.Part("Front wing", root, new Vector3(0f, 0.08f, half + 0.45f), new Vector3(w + 0.3f, 0.1f, 0.36f), trim);
        CarParts.Mirrored("Side pod", root, new Vector3(w * 0.5f + 0.08f, h * 0.55f, -0.15f), new Vector3(0.28f, h * 0.8f, 1.3f), trim);
        CarParts.Part("Seat", root, new Vector3(0f, h + 0.25f, -0.55f), new Vector3(0.62f, 0.5f, 0.14f), Palette.Ink);
        CarParts.Part("Helmet", root, new Vector3(0f, h + 0.42f, -0.3f), new Vector3(0.5f, 0.5f, 0.5f), trim, PrimitiveShape.Sphere);
        CarParts.Part("Visor", root, new Vector3(0f, h + 0.44f, -0.06f), new Vector3(0.36f, 0.16f, 0.06f), Palette.Ink);
        CarParts.Part("Steering wheel", root, new Vector3(0f, h + 0.2f, 0.15f), new Vector3(0.34f, 0.08f, 0.34f), Palette.Ink, PrimitiveShape.Cylinder);
        CarParts.Part("Engine", root, new Vector3(0f, h + 0.12f, -half + 0.3f), new Vector3(0.7f, 0.26f, 0.5f), Palette.Chrome);
        // Centred half its 0.64 height above the body, the post stands on top and ends at h +
        // 0.64, inside the rear wing, which spans h + 0.61 to h + 0.71.
        CarParts.Mirrored("Wing post", root, new Vector3(w * 0.3f, h + 0.32f, -half + 0.15f), new Vector3(0.1f, 0.64f, 0.1f), Palette.Ink);
        CarParts.Part("Rear wing", root, new Vector3(0f, h + 0.66f, -half + 0.1f), new Vector3(w + 0.1f, 0.1f, 0.5f), trim);
        CarParts.Mirrored("Headlight", root, new Vector3(w * 0.3f, h * 0.6f, half + 0.01f), new Vector3(0.22f, 0.14f, 0.06f), Palette.Lamp);
        CarParts.Mirrored("Tail light", root, new Vector3(w * 0.3f, h * 0.6f, -half - 0.01f), new Vector3(0.22f, 0.14f, 0.06f), Palette.Yellow);
    }
}
