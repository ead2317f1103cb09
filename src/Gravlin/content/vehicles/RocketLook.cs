/*
 * Gives a preset the long racer's measurements and a callback that builds the body around them.
 * Shape writes the numbers and stores the callback; when that is invoked, Build takes the sizes
 * and body colour from the preset passed in, and the trim colour from the captured paint. Parts
 * are placed from body height, half length and width, while the small offsets added to these are
 * fixed and do not scale.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The long racer: a low dart with a pointed nose, a bubble canopy set back, a tail fin, a wide rear wing and twin exhausts.</summary>
public static class RocketLook
{
    public static void Shape(VehiclePreset p, CarPaint paint)
    {
        p.Width = 1.65f;
        p.Length = 4.2f;
        p.BodyHeight = 0.46f;
        p.WheelRadius = 0.4f;
        p.WheelWidth = 0.36f;
        p.WheelTrack = 1.65f;
        p.WheelBase = 3.0f;
        p.Travel = 0.3f;
        CarParts.SpringsForMass(p);
        p.Body = (root, preset) => Build(root, preset, paint.Trim);
    }

    private static void Build(Transform root, VehiclePreset p, Color trim)
    {
        float h = p.BodyHeight, half = p.Length * 0.5f, w = p.Width;
        CarParts.Part("Body", root, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, p.Length), p.BodyColor);
        // The centre lies half the cone's 0.9 length ahead of the body, so its base meets the
        // front face: it runs from 2.1 to 3.0 along Z.
        CarParts.Turned("Nose", root, new Vector3(0f, h * 0.5f, half + 0.45f), new Vector3(w * 0.9f, 0.9f, h), p.BodyColor, PrimitiveShape.Cone, CarParts.Along);
        CarParts.Part("Canopy", root, new Vector3(0f, h + 0.08f, -0.25f), new Vector3(0.95f, 0.55f, 1.5f), Palette.Glass, PrimitiveShape.Sphere);
        CarParts.Mirrored("Side stripe", root, new Vector3(w * 0.5f + 0.01f, h * 0.55f, 0.1f), new Vector3(0.02f, 0.14f, p.Length * 0.8f), trim);
        // Centre and length are tied so that the stripe ends at the body's front edge whatever the
        // length: with half = 2.1 it runs from 0.4, just under the canopy's front end at 0.5, to
        // 2.1.
        CarParts.Part("Top stripe", root, new Vector3(0f, h + 0.01f, half * 0.5f + 0.2f), new Vector3(0.3f, 0.02f, half - 0.4f), trim);
        CarParts.Part("Tail fin", root, new Vector3(0f, h + 0.38f, -half + 0.5f), new Vector3(0.12f, 0.76f, 0.9f), trim);
        CarParts.Mirrored("Wing post", root, new Vector3(w * 0.34f, h + 0.25f, -half + 0.25f), new Vector3(0.1f, 0.5f, 0.1f), Palette.Ink);
        CarParts.Part("Rear wing", root, new Vector3(0f, h + 0.52f, -half + 0.2f), new Vector3(w + 0.3f, 0.1f, 0.5f), trim);
        CarParts.Mirrored("Exhaust", root, new Vector3(w * 0.25f, h * 0.45f, -half - 0.12f), new Vector3(0.26f, 0.3f, 0.26f), Palette.Chrome,
            PrimitiveShape.Cylinder, CarParts.Along);
        CarParts.Mirrored("Headlight", root, new Vector3(w * 0.3f, h * 0.62f, half + 0.06f), new Vector3(0.3f, 0.12f, 0.08f), Palette.Lamp);
        CarParts.Mirrored("Tail light", root, new Vector3(w * 0.4f, h * 0.62f, -half - 0.01f), new Vector3(0.26f, 0.12f, 0.06f), Palette.Yellow);
    }
}
