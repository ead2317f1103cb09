using System.Numerics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;

/// <summary>The pieces the cars' shapes share: turned cylinders, mirrored pairs and rounded bumpers.</summary>
public static class CarParts
{
    /// <summary>Turns a cylinder or cone (along its local up axis) to lie across the car.</summary>
    public static readonly Quaternion Across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>Turns a cylinder or cone to lie along the car, pointing forward.</summary>
    public static readonly Quaternion Along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    /// <summary>Turns a cone to lie along the car, pointing back.</summary>
    public static readonly Quaternion Backward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    private static readonly VehiclePreset Plain = new();

    /// <summary>
    /// Springs and dampers that follow the car's mass, so every car sits at the same share of its travel: as stiff
    /// per kilo as <paramref name="spring"/> and <paramref name="damper"/> are on <paramref name="ofMass"/> kilos.
    /// </summary>
    public static void SpringsForMass(VehiclePreset p, float spring, float damper, float ofMass)
    {
        p.Spring = spring * p.Mass / ofMass;
        p.Damper = damper * p.Mass / ofMass;
    }

    /// <summary>Springs and dampers as stiff per kilo as the plain car's.</summary>
    public static void SpringsForMass(VehiclePreset p) => SpringsForMass(p, Plain.Spring, Plain.Damper, Plain.Mass);

    public static GameObject Part(string name, Transform parent, Vector3 at, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box) =>
        VehicleFactory.Part(name, parent, at, size, color, shape);

    /// <summary>A part in a turned primitive.</summary>
    public static GameObject Turned(string name, Transform parent, Vector3 at, Vector3 size, Color color, PrimitiveShape shape, Quaternion turn)
    {
        var go = Part(name, parent, at, size, color, shape);
        go.Transform.LocalRotation = turn;
        return go;
    }

    /// <summary>A rounded bumper across the car at <paramref name="z"/>: a cylinder as wide as the car.</summary>
    public static GameObject Bumper(string name, Transform parent, float y, float z, float width, float thickness, Color color) =>
        Turned(name, parent, new Vector3(0f, y, z), new Vector3(thickness, width, thickness), color, PrimitiveShape.Cylinder, Across);

    /// <summary>A pair of matching parts mirrored across the centre line.</summary>
    public static void Mirrored(string name, Transform parent, Vector3 atRight, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box,
        Quaternion? turn = null)
    {
        var q = turn ?? Quaternion.Identity;
        Turned(name + " L", parent, atRight with { X = -atRight.X }, size, color, shape, q);
        Turned(name + " R", parent, atRight, size, color, shape, q);
    }
}
