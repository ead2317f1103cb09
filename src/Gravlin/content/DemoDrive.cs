using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Demos;
using Engine.Physics;
using Engine.Rendering;
using Engine.Vehicles;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>A drivable car on a walled, tree-lined hilly strip with a jump, chased by the main camera; hold the mouse to drive.</summary>
public static class DemoDrive
{
    public const float HalfWidth = 5f;

    /// <summary>Where the strip ends, in metres along z.</summary>
    public const float Length = 400f;

    private const float Base = 0.12f;
    private const float WallHeight = 0.8f;
    private const float WallThickness = 0.4f;
    private const float WallBlock = 3f;
    private const float TreeSpacing = 14f;

    /// <summary>Builds the strip and the car; returns the car's link, which feeds it from the pointer.</summary>
    public static DemoDriveLink Build(Scene scene)
    {
        BuildGround();
        BuildTrack();
        BuildWalls();
        BuildTrees();
        var start = new Vector3(0f, Base + 0.75f, 0f);
        var car = VehicleFactory.Build(CarPresets.Player(), "Car", start);
        var input = car.GameObject.AddComponent<DemoDriveInput>();
        var link = car.GameObject.AddComponent<DemoDriveLink>();
        link.vehicle = car;
        link.provider = input;
        link.startPosition = start;
        car.brakes.brakeOffThrottle = false;

        var rig = new GameObject("Chase Camera");
        rig.AddComponent<DemoChaseCamera>().target = car.Transform;
        return link;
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

    /// <summary>Red and white blocks along both edges keep the car on the strip, as the race track's walls do.</summary>
    private static void BuildWalls()
    {
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var idx = new List<int>();
        var red = Palette.Red;
        var white = Color.White;
        int block = 0;
        for (float z0 = -30f; z0 < Length; z0 += WallBlock, block++)
        {
            float z1 = MathF.Min(z0 + WallBlock, Length);
            var c = (block & 1) == 0 ? red : white;
            foreach (float side in new[] { -1f, 1f })
            {
                float inner = side * HalfWidth, outer = side * (HalfWidth + WallThickness);
                // Inner face, top and outer face of one block; each block has its own corners so its colour stays flat.
                Quad(verts, colors, idx, c, side > 0f,
                    new(inner, Height(z0), z0), new(inner, Height(z0) + WallHeight, z0),
                    new(inner, Height(z1) + WallHeight, z1), new(inner, Height(z1), z1));
                Quad(verts, colors, idx, c, side > 0f,
                    new(inner, Height(z0) + WallHeight, z0), new(outer, Height(z0) + WallHeight, z0),
                    new(outer, Height(z1) + WallHeight, z1), new(inner, Height(z1) + WallHeight, z1));
                Quad(verts, colors, idx, c, side < 0f,
                    new(outer, Height(z0) - 0.1f, z0), new(outer, Height(z0) + WallHeight, z0),
                    new(outer, Height(z1) + WallHeight, z1), new(outer, Height(z1) - 0.1f, z1));
            }
        }
        Solid("Walls", new MeshData(verts.ToArray(), idx.ToArray(), colors.ToArray()), Color.White);
    }

    private static void Quad(List<Vector3> verts, List<Color> colors, List<int> idx, Color c, bool flip, Vector3 a, Vector3 b, Vector3 cc, Vector3 d)
    {
        int i = verts.Count;
        verts.Add(a);
        verts.Add(b);
        verts.Add(cc);
        verts.Add(d);
        for (int k = 0; k < 4; k++) colors.Add(c);
        if (flip) idx.AddRange([i, i + 2, i + 1, i, i + 3, i + 2]);
        else idx.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    /// <summary>Trees on both sides give the eye a scale and a sense of speed, and keep the view off bare grass.</summary>
    private static void BuildTrees()
    {
        var root = new GameObject("Trees");
        int n = 0;
        for (float z = -20f; z < Length; z += TreeSpacing, n++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (HalfWidth + 4f + ((n * 7 + (side > 0f ? 3 : 0)) % 5) * 1.6f);
                float zz = z + (side > 0f ? TreeSpacing * 0.5f : 0f);
                float h = 3f + (n % 3) * 0.8f;
                var trunk = DemoScene.Shape("Trunk", PrimitiveShape.Cylinder, "#8A5A3C", new Vector3(x, h * 0.2f, zz), new Vector3(0.5f, h * 0.4f, 0.5f));
                var crown = DemoScene.Shape("Crown", PrimitiveShape.Cone, n % 2 == 0 ? "#5AA83A" : "#3E9B4F",
                    new Vector3(x, h * 0.4f + h * 0.35f, zz), new Vector3(h * 0.7f, h * 0.7f, h * 0.7f));
                trunk.Transform.SetParent(root.Transform, true);
                crown.Transform.SetParent(root.Transform, true);
            }
        }
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static void BuildTrack()
    {
        var zs = new List<float>();
        for (float z = -30f; z <= Length; z += 1.5f)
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
        Solid("Hill Track", new MeshData(verts, idx, colors), Color.White);
    }

    /// <summary>A drawn mesh that cars collide with.</summary>
    private static void Solid(string name, MeshData mesh, Color color)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshCollider>().SetMesh(mesh);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Material = new Material(color);
    }

    private static void BuildGround()
    {
        // A grid rather than one quad: light and fog are worked out per vertex, so far corners would tint it all.
        const float h = 400f, cell = 20f;
        int n = (int)(2f * h / cell) + 1;
        var v = new Vector3[n * n];
        for (int i = 0; i < n; i++)
            for (int j = 0; j < n; j++)
                v[i * n + j] = new Vector3(-h + j * cell, -0.02f, -h + i * cell);
        var idx = new int[(n - 1) * (n - 1) * 6];
        for (int i = 0, k = 0; i + 1 < n; i++)
            for (int j = 0; j + 1 < n; j++)
            {
                int a = i * n + j, b = a + 1, c = a + n, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        Solid("Grass", new MeshData(v, idx), Color.FromHex("#7BC950"));
    }
}
