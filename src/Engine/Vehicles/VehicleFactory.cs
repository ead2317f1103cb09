using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Vehicles;

/// <summary>Builds a four-wheel car: body collider, rigid body, a trigger sensor around it, wheels and a plain body of simple meshes.</summary>
/// <remarks>The root object holds the rigid body and the controller; its origin is the centre of mass, level with the wheel mounts.
/// The body's colliders carry the tag "Vehicle".</remarks>
public static class VehicleFactory
{
    public const string VehicleTag = "Vehicle";

    public static VehicleController Build(VehiclePreset preset, string name, Vector3 position, Quaternion? rotation = null, Transform? parent = null)
    {
        var root = new GameObject(name, parent) { Tag = VehicleTag };
        root.Transform.Position = position;
        root.Transform.Rotation = rotation ?? Quaternion.Identity;

        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = preset.Mass;
        rb.AngularDrag = 0.3f;

        float h = preset.BodyHeight;
        var body = root.AddComponent<BoxCollider>();
        body.Center = new Vector3(0f, h * 0.5f, 0f);
        body.Size = new Vector3(preset.Width, h, preset.Length);

        var sensor = root.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        // The sensor starts a little above the body's floor so that it does not sweep the ground under the car.
        sensor.Center = new Vector3(0f, (0.1f + h + 0.3f) * 0.5f, 0f);
        sensor.Size = new Vector3(preset.Width + 0.2f, h + 0.2f, preset.Length + 0.2f);

        var controller = root.AddComponent<VehicleController>();
        controller.topSpeed = preset.TopSpeed;
        controller.acceleration = preset.Acceleration;
        controller.maximumSteerAngle = preset.MaximumSteerAngle;
        controller.powerFade = preset.PowerFade;
        controller.grip = preset.Grip;
        controller.sideGrip = preset.SideGrip;

        // The meshes hang under a shell of their own, which a landing squashes without touching the colliders.
        var shell = new GameObject("Shell", root.Transform);
        AddBodyLook(shell.Transform, preset);
        var squash = root.AddComponent<BodySquash>();
        squash.vehicle = controller;
        squash.shell = shell.Transform;

        float x = preset.WheelTrack * 0.5f, z = preset.WheelBase * 0.5f;
        AddWheel(controller, preset, "Wheel FL", new Vector3(-x, 0f, z), steer: true);
        AddWheel(controller, preset, "Wheel FR", new Vector3(x, 0f, z), steer: true);
        AddWheel(controller, preset, "Wheel RL", new Vector3(-x, 0f, -z), steer: false);
        AddWheel(controller, preset, "Wheel RR", new Vector3(x, 0f, -z), steer: false);
        return controller;
    }

    /// <summary>The car's look without physics (a stand-in, a replay): body and four wheels resting half-way down their travel.</summary>
    public static GameObject BuildModel(VehiclePreset preset, string name, Transform? parent = null)
    {
        var root = new GameObject(name, parent);
        AddBodyLook(root.Transform, preset);
        float x = preset.WheelTrack * 0.5f, z = preset.WheelBase * 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var pivot = new GameObject("Wheel", root.Transform);
            float side = i % 2 == 0 ? -1f : 1f;
            pivot.Transform.LocalPosition = new Vector3(side * x, -preset.Travel * 0.5f, i < 2 ? z : -z);
            AddWheelLook(pivot.Transform, preset, side);
        }
        return root;
    }

    private static void AddBodyLook(Transform root, VehiclePreset preset)
    {
        if (preset.Body is { } body) body(root, preset);
        else AddPlainBody(root, preset);
        preset.Decorate?.Invoke(root, preset);
    }

    private static void AddPlainBody(Transform root, VehiclePreset preset)
    {
        float h = preset.BodyHeight;
        Part("Body", root, new Vector3(0f, h * 0.5f, 0f), new Vector3(preset.Width, h, preset.Length), preset.BodyColor);
        Part("Cabin", root, new Vector3(0f, h + 0.25f, -0.25f), new Vector3(preset.Width * 0.8f, 0.5f, preset.Length * 0.45f), preset.BodyColor);
        // Rounded bumpers across the nose and the tail give the toy-like silhouette.
        var across = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        for (int end = -1; end <= 1; end += 2)
        {
            var bumper = Part(end > 0 ? "Nose" : "Tail", root, new Vector3(0f, h * 0.5f, end * preset.Length * 0.5f),
                new Vector3(h, preset.Width, h), preset.BodyColor, PrimitiveShape.Cylinder);
            bumper.Transform.LocalRotation = across;
        }
        for (int side = -1; side <= 1; side += 2)
            Part("Headlight", root, new Vector3(side * preset.Width * 0.32f, h * 0.6f, preset.Length * 0.5f + h * 0.5f - 0.02f),
                new Vector3(0.28f, 0.16f, 0.06f), Color.FromHex("#FFF4C2"));
        Part("Windscreen", root, new Vector3(0f, h + 0.25f, 0.52f), new Vector3(preset.Width * 0.7f, 0.38f, 0.04f), Color.FromHex("#BFE9FF"));
    }

    private static void AddWheel(VehicleController controller, VehiclePreset preset, string name, Vector3 mount, bool steer)
    {
        var go = new GameObject(name, controller.Transform);
        go.Transform.LocalPosition = mount;
        var wheel = go.AddComponent<Wheel>();
        wheel.radius = preset.WheelRadius;
        wheel.travel = preset.Travel;
        wheel.spring = preset.Spring;
        wheel.damper = preset.Damper;
        wheel.steer = steer;
        wheel.drive = preset.FourWheelDrive || !steer;

        var pivot = new GameObject("Pivot", go.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, -preset.Travel, 0f);
        wheel.visual = pivot.Transform;
        float side = mount.X < 0f ? -1f : 1f;
        AddWheelLook(pivot.Transform, preset, side);
        controller.Wheels.Add(wheel);
    }

    private static void AddWheelLook(Transform pivot, VehiclePreset preset, float side)
    {
        float d = preset.WheelRadius * 2f;
        var tyre = Part("Tyre", pivot, Vector3.Zero, new Vector3(d, preset.WheelWidth, d), preset.TyreColor, PrimitiveShape.Cylinder);
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // A bar across the rim makes the spin visible.
        Part("Rim", pivot, new Vector3(side * preset.WheelWidth * 0.52f, 0f, 0f), new Vector3(0.03f, d * 0.2f, d * 0.85f), preset.RimColor);
    }

    /// <summary>One coloured shape of a car's look, placed and sized in its parent's space.</summary>
    public static GameObject Part(string name, Transform parent, Vector3 localPosition, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = new Material(color);
        return go;
    }
}
