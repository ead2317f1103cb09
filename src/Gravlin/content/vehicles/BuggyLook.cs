/*
 * Gives a preset the buggy's measurements and a body made of primitives. Shape sets the numbers at
 * once but only stores Build as the preset's Body delegate, so the parts are made when that
 * delegate is run, from the preset's values at that moment. Build places everything from the body
 * height and length, with the body's underside at y = 0 and forward along +Z.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The buggy: a short open tub on big soft wheels, a roll cage in the trim colour, the driver's helmet and a spare wheel.</summary>
public static class BuggyLook
{
    public static void Shape(VehiclePreset p, CarPaint paint)
    {
        p.Width = 1.7f;
        p.Length = 2.8f;
        p.BodyHeight = 0.5f;
        p.WheelRadius = 0.47f;
        p.WheelWidth = 0.42f;
        p.WheelTrack = 1.9f;
        p.WheelBase = 2.1f;
        p.Travel = 0.34f;
        // Reads p.Mass, so the mass must be set before Shape runs, as CarModel.Preset does. At 650
        // kg the spring becomes 18000 * 650 / 750 = 15600 and the damper 1820.
        CarParts.SpringsForMass(p, 18000f, 2100f, 750f);
        p.Body = (root, preset) => Build(root, preset, paint.Trim);
    }

    private static void Build(Transform root, VehiclePreset p, Color trim)
    {
        float h = p.BodyHeight, half = p.Length * 0.5f;
        CarParts.Part("Body", root, new Vector3(0f, h * 0.5f, 0f), new Vector3(p.Width, h, p.Length), p.BodyColor);
        // Centred on the end of the body, so half of the 0.45 thickness sticks out and rounds the
        // edge.
        CarParts.Bumper("Nose", root, h * 0.45f, half, p.Width, h * 0.9f, p.BodyColor);
        CarParts.Bumper("Tail", root, h * 0.45f, -half, p.Width, h * 0.9f, p.BodyColor);
        // The cage: four chunky posts and a frame on top, over the driver.
        float x = p.Width * 0.4f, front = 0.45f, back = -0.75f, top = h + 0.85f;
        foreach (float z in new[] { front, back })
        {
            CarParts.Mirrored("Cage post", root, new Vector3(x, (h + top) * 0.5f, z), new Vector3(0.14f, top - h, 0.14f), trim, PrimitiveShape.Cylinder);
            // The extra 0.14 is one post's thickness: the bar ends flush with the posts' outer
            // faces.
            CarParts.Part("Cage bar", root, new Vector3(0f, top, z), new Vector3(x * 2f + 0.14f, 0.14f, 0.14f), trim);
        }
        CarParts.Mirrored("Cage rail", root, new Vector3(x, top, (front + back) * 0.5f), new Vector3(0.14f, 0.14f, front - back + 0.14f), trim);
        CarParts.Part("Helmet", root, new Vector3(0f, h + 0.32f, -0.2f), new Vector3(0.5f, 0.5f, 0.5f), Palette.White, PrimitiveShape.Sphere);
        // The helmet's front is at z = 0.05 and the visor's at 0.07, so it just shows.
        CarParts.Part("Visor", root, new Vector3(0f, h + 0.34f, 0.04f), new Vector3(0.36f, 0.16f, 0.06f), Palette.Ink);
        CarParts.Part("Engine", root, new Vector3(0f, h + 0.18f, -half + 0.35f), new Vector3(0.9f, 0.36f, 0.5f), Palette.Ink);
        // Its front face, at -half - 0.22, meets the back of the tail bumper at -half - 0.225.
        CarParts.Turned("Spare wheel", root, new Vector3(0f, h + 0.2f, -half - 0.35f), new Vector3(0.72f, 0.26f, 0.72f), p.TyreColor,
            PrimitiveShape.Cylinder, CarParts.Along);
        CarParts.Mirrored("Headlight", root, new Vector3(x, top - 0.02f, front + 0.16f), new Vector3(0.22f, 0.22f, 0.22f), Palette.Lamp, PrimitiveShape.Sphere);
        CarParts.Mirrored("Tail light", root, new Vector3(p.Width * 0.32f, h * 0.6f, -half - h * 0.45f), new Vector3(0.24f, 0.14f, 0.06f), Palette.Yellow);
    }
}
