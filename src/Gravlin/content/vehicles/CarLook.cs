using System.Numerics;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The race car's own look on the plain body: a racing stripe end to end and two tail lights.</summary>
public static class CarLook
{
    /// <summary>The racing look with a white stripe, as the rivals wear it.</summary>
    public static void AddRacingLook(Transform root, VehiclePreset preset) => AddRacingLook(root, preset, Palette.White);

    /// <summary>The racing look with its stripe in <paramref name="stripe"/>.</summary>
    public static void AddRacingLook(Transform root, VehiclePreset preset, Color stripe)
    {
        float h = preset.BodyHeight;
        // The racing stripe runs over the bonnet, the roof, the boot and down the tail, so the chase camera sees it.
        float half = preset.Length * 0.5f, cabinFront = -0.25f + preset.Length * 0.225f, cabinBack = -0.25f - preset.Length * 0.225f;
        VehicleFactory.Part("Stripe", root, new Vector3(0f, h + 0.01f, (cabinFront + half) * 0.5f), new Vector3(0.35f, 0.02f, half - cabinFront), stripe);
        VehicleFactory.Part("Roof stripe", root, new Vector3(0f, h + 0.51f, -0.25f), new Vector3(0.35f, 0.02f, cabinFront - cabinBack), stripe);
        VehicleFactory.Part("Boot stripe", root, new Vector3(0f, h + 0.01f, (cabinBack - half) * 0.5f), new Vector3(0.35f, 0.02f, cabinBack + half), stripe);
        VehicleFactory.Part("Tail stripe", root, new Vector3(0f, h * 0.5f, -half - h * 0.5f - 0.01f), new Vector3(0.35f, h * 0.5f, 0.02f), stripe);
        CarParts.Mirrored("Tail light", root, new Vector3(preset.Width * 0.32f, h * 0.6f, -half - h * 0.5f + 0.02f), new Vector3(0.28f, 0.16f, 0.06f), Palette.Yellow);
    }

    /// <summary>The red car's shape: the plain body of the engine's car with the racing look in the paint's stripe.</summary>
    public static void Shape(VehiclePreset p, CarPaint paint) => p.Decorate = (root, preset) => AddRacingLook(root, preset, paint.Trim);
}
