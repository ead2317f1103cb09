/*
 * Gives a preset the truck's measurements and a callback that builds its body. Shape stores both;
 * Build runs when the callback is invoked and works from the preset's sizes at that time. The cab
 * is placed from the front end, and the bed takes whatever length remains behind it, so cab and
 * bed stay joined when the length changes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The truck: a long high body, a tall cab up front, a flatbed with rails behind, twin exhaust stacks and a bull bar.</summary>
public static class TruckLook
{
    public static void Shape(VehiclePreset p, CarPaint paint)
    {
        p.Width = 1.95f;
        p.Length = 4.1f;
        p.BodyHeight = 0.75f;
        p.WheelRadius = 0.52f;
        p.WheelWidth = 0.46f;
        p.WheelTrack = 1.85f;
        p.WheelBase = 2.9f;
        p.Travel = 0.34f;
        CarParts.SpringsForMass(p);
        p.Body = (root, preset) => Build(root, preset, paint.Trim);
    }

    private static void Build(Transform root, VehiclePreset p, Color trim)
    {
        float h = p.BodyHeight, half = p.Length * 0.5f, w = p.Width;
        CarParts.Part("Body", root, new Vector3(0f, h * 0.5f, 0f), new Vector3(w, h, p.Length), p.BodyColor);
        const float cabLength = 1.5f, cabHeight = 0.95f;
        // Leaves 0.1 of body showing ahead of the cab: with half = 2.05 the centre is at 1.2 and
        // the cab spans 0.45 to 1.95.
        float cabZ = half - cabLength * 0.5f - 0.1f;
        CarParts.Part("Cab", root, new Vector3(0f, h + cabHeight * 0.5f, cabZ), new Vector3(w * 0.94f, cabHeight, cabLength), p.BodyColor);
        CarParts.Part("Windscreen", root, new Vector3(0f, h + cabHeight * 0.6f, cabZ + cabLength * 0.5f + 0.01f), new Vector3(w * 0.78f, 0.48f, 0.04f), Palette.Glass);
        // The 0.47 is half of the cab's 0.94 width factor; change them together or the glass sinks
        // into the cab or floats off it.
        CarParts.Mirrored("Side window", root, new Vector3(w * 0.47f + 0.01f, h + cabHeight * 0.6f, cabZ + 0.15f), new Vector3(0.04f, 0.42f, 0.8f), Palette.Glass);
        CarParts.Part("Roof lights", root, new Vector3(0f, h + cabHeight + 0.07f, cabZ + 0.35f), new Vector3(w * 0.6f, 0.14f, 0.2f), Palette.Lamp);
        // The flatbed's rails and tailgate in the trim colour.
        float bedFront = cabZ - cabLength * 0.5f, bedLength = bedFront + half;
        // The bed runs from the cab's back at 0.45 to the tail at -2.05, so the rails are 2.5 long
        // and centred at -0.8.
        CarParts.Mirrored("Bed rail", root, new Vector3(w * 0.5f - 0.07f, h + 0.16f, bedFront - bedLength * 0.5f), new Vector3(0.14f, 0.32f, bedLength), trim);
        CarParts.Part("Tailgate", root, new Vector3(0f, h + 0.16f, -half + 0.07f), new Vector3(w, 0.32f, 0.14f), trim);
        // The stack stands on the body just behind the cab and rises 1.4, which is 0.45 above the
        // cab's roof.
        CarParts.Mirrored("Exhaust", root, new Vector3(w * 0.5f - 0.18f, h + 0.7f, bedFront - 0.12f), new Vector3(0.18f, 1.4f, 0.18f), Palette.Chrome, PrimitiveShape.Cylinder);
        CarParts.Part("Bull bar", root, new Vector3(0f, h * 0.45f, half + 0.14f), new Vector3(w + 0.1f, 0.34f, 0.28f), trim);
        CarParts.Bumper("Tail", root, h * 0.4f, -half, w, 0.36f, Palette.Ink);
        CarParts.Mirrored("Headlight", root, new Vector3(w * 0.33f, h * 0.72f, half + 0.01f), new Vector3(0.34f, 0.2f, 0.06f), Palette.Lamp);
        CarParts.Mirrored("Tail light", root, new Vector3(w * 0.36f, h * 0.7f, -half - 0.01f), new Vector3(0.3f, 0.16f, 0.06f), Palette.Yellow);
    }
}
