using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>A drivable car on a hilly strip with a jump, chased by the main camera; hold the mouse to drive.</summary>
public static class DemoDrive
{
    private const float HalfWidth = 5f;
    private const float Base = 0.12f;

    public static void Build(Scene scene)
    {
        BuildGround();
        BuildTrack();
        var start = new Vector3(0f, Base + 0.75f, 0f);
        var car = VehicleFactory.Build(VehiclePreset.Default(), "Car", start);
        var input = car.GameObject.AddComponent<DemoDriveInput>();
        var link = car.GameObject.AddComponent<DemoDriveLink>();
        link.vehicle = car;
        link.provider = input;
        link.startPosition = start;
        car.brakes.brakeOffThrottle = false;

        var rig = new GameObject("Chase Camera");
        rig.AddComponent<DemoChaseCamera>().target = car.Transform;
    }

    /// <summary>Height of the strip along z: a run-up, a hill, a dip, a jump ramp with a drop, then rolling ground.</summary>
    private static float Height(float z)
    {
        if (z < 15f) return Base;
        if (z < 45f) return Base + 6f * Smooth((z - 15f) / 30f);
        if (z < 60f) return Base + 6f;
        if (z < 90f) return Base + 6f * (1f - Smooth((z - 60f) / 30f));
        if (z < 110f) return Base;
        if (z < 122f) return Base + (z - 110f) * 0.25f; // ramp, 3 m high at its lip
        if (z < 150f) return Base;
        return Base + 2f * MathF.Sin((z - 150f) * 0.06f) * MathF.Sin((z - 150f) * 0.06f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static void BuildTrack()
    {
        var zs = new List<float>();
        for (float z = -30f; z <= 400f; z += 1.5f)
        {
            // The ramp's lip gets an exact row so the drop behind it is sheer.
            if (z > 122f && zs[^1] < 122f) zs.Add(121.99f);
            zs.Add(z);
        }
        var verts = new Vector3[zs.Count * 2];
        var colors = new Color[verts.Length];
        var asphalt = Color.FromHex("#5A5F6B");
        var ramp = Color.FromHex("#C98E5A");
        for (int i = 0; i < zs.Count; i++)
        {
            float z = zs[i];
            float y = Height(z);
            verts[2 * i] = new Vector3(-HalfWidth, y, z);
            verts[2 * i + 1] = new Vector3(HalfWidth, y, z);
            colors[2 * i] = colors[2 * i + 1] = z is > 110f and < 122f ? ramp : asphalt;
        }
        var idx = new int[(zs.Count - 1) * 6];
        for (int i = 0, k = 0; i + 1 < zs.Count; i++)
        {
            int a = 2 * i, b = a + 1, c = a + 2, d = a + 3;
            idx[k++] = a; idx[k++] = c; idx[k++] = b;
            idx[k++] = b; idx[k++] = c; idx[k++] = d;
        }
        var mesh = new MeshData(verts, idx, colors);
        var go = new GameObject("Hill Track");
        go.AddComponent<MeshCollider>().SetMesh(mesh);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Material = new Material(Color.White);
    }

    private static void BuildGround()
    {
        const float h = 400f;
        Vector3[] v = [new(-h, -0.02f, -h), new(h, -0.02f, -h), new(h, -0.02f, h), new(-h, -0.02f, h)];
        int[] idx = [0, 2, 1, 0, 3, 2];
        var mesh = new MeshData(v, idx);
        var go = new GameObject("Grass");
        go.AddComponent<MeshCollider>().SetMesh(mesh);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Material = new Material(Color.FromHex("#7BC950"));
    }
}
