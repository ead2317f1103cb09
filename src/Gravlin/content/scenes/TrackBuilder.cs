using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.LevelElements;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;

/// <summary>The track of a level scene: its meshes, static colliders, checkpoints, death zones and finish line.</summary>
public static class TrackBuilder
{
    private static readonly Color[] s_confetti = Palette.Confetti;

    /// <summary>Builds the track under <paramref name="root"/> and returns its finish line.</summary>
    public static FinishLine Build(Transform root, LevelGeometry g)
    {
        Pieces(root, "Grass", g.GrassPieces, Decor.SkinMaterials.Grass);
        Pieces(root, "Track", g.TrackPieces);
        Pieces(root, "Ramps", g.RampPieces);
        if (g.Gates is { } gates)
        {
            // One object per gate, so the gate the camera passes fades alone.
            var group = new GameObject("Gates", root);
            var pieces = MeshSplitter.AlongZ(gates, GatePiece);
            for (int i = 0; i < pieces.Count; i++) Faded(group.Transform, $"Gate {i + 1}", pieces[i], MarkerBuilder.BannerBottom);
        }
        Pieces(root, "Gap markers", g.GapMarkerPieces);
        GapSpray.Build(root, g);
        Mesh(root, "Bend boards", g.BendBoards);
        Mesh(root, "Finish strip", g.FinishStrip);
        Faded(root, "Finish arch", g.FinishArch, MarkerBuilder.ArchHeight);

        new GameObject("Ground collider", root).AddComponent<MeshCollider>().SetMesh(g.GroundCollider);
        var barrier = new GameObject("Barrier", root);
        foreach (var b in g.Barriers)
        {
            var go = new GameObject("Barrier box", barrier.Transform) { Tag = "Wall" };
            go.Transform.Position = b.Centre;
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, b.Yaw);
            go.AddComponent<BoxCollider>().Size = b.Size;
        }

        foreach (var c in g.Checkpoints)
        {
            var gate = Volume(root, $"Checkpoint {c.Index + 1}", "CheckPoint", c.TriggerCentre, c.TriggerSize);
            var point = new GameObject("Respawn point", gate.Transform);
            point.Transform.Position = c.RespawnPoint;
            gate.AddComponent<CheckPoint>().respawnPoint = point.Transform;
        }
        foreach (var d in g.DeathZones)
            Volume(root, d.IsWater ? "Water death zone" : "Floor death zone", "DeathZone", d.Centre, d.Size);

        var f = g.Finish;
        var line = Volume(root, "Finish line", "FinishLine", f.TriggerCentre, f.TriggerSize);
        var finish = line.AddComponent<FinishLine>();
        var win = new GameObject("Win point", line.Transform);
        win.Transform.Position = f.WinPoint;
        finish.winPoint = win.Transform;
        finish.confetties.Add(Cannon(root, "Confetti left", f.LeftCannon, 1f));
        finish.confetties.Add(Cannon(root, "Confetti right", f.RightCannon, -1f));

        // Water goes last: it is translucent and blends over what lies beneath.
        Mesh(root, "Water", g.Water);
        return finish;
    }

    private static GameObject Volume(Transform root, string name, string tag, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name, root) { Tag = tag };
        go.Transform.Position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go;
    }

    private static ParticleSystem Cannon(Transform root, string name, Vector3 foot, float inward)
    {
        var go = new GameObject(name, root);
        go.Transform.Position = foot + new Vector3(0f, 1f, 0f);
        // Tilted towards the track so the paper rains over the road.
        go.Transform.Rotation = MathUtil.FromEuler(0f, 0f, -35f * inward);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Look = ParticleLook.Confetti;
        ps.Palette = s_confetti;
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 30f;
        ps.StartSpeed = 16f;
        ps.StartSize = 0.4f;
        ps.StartLifetime = 3.2f;
        ps.GravityModifier = 0.35f;
        ps.Drag = 1.1f;
        ps.Spin = 540f;
        ps.EmissionRate = 0f;
        ps.Duration = 2f;
        ps.MaxParticles = 400;
        ps.Bursts.Add(new ParticleBurst(0f, 140));
        ps.Bursts.Add(new ParticleBurst(0.4f, 80));
        return ps;
    }

    /// <summary>Length along z of the pieces the gates are cut into: shorter than the least distance between two gates.</summary>
    private const float GatePiece = 40f;

    /// <summary>
    /// A piece of scenery over the road that fades out while the camera is close to what spans the road: the part from
    /// <paramref name="spanFrom"/> metres over its foot up (a banner, a beam); its posts stand beside the road.
    /// </summary>
    private static void Faded(Transform root, string name, MeshData mesh, float spanFrom)
    {
        var material = new Material(Color.White, name);
        var go = Mesh(root, name, mesh, material)!;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var fade = go.AddComponent<NearLensFade>();
        fade.material = material;
        fade.boundsMin = min with { Y = min.Y + spanFrom };
        fade.boundsMax = max;
    }

    // Pieces that stand in lighter meshes for themselves far from the camera; one piece keeps the group's name, and all
    // share one material, so what tints one (a skin's grass colour) tints them all.
    private static void Pieces(Transform root, string name, LevelPieces pieces, Material? material = null)
    {
        if (pieces.Near.Count == 0) return;
        material ??= new Material(Color.White, name);
        var parent = root;
        if (pieces.Near.Count > 1) parent = new GameObject(name, root).Transform;
        for (int i = 0; i < pieces.Near.Count; i++)
        {
            var r = Mesh(parent, pieces.Near.Count > 1 ? $"{name} {i + 1}" : name, pieces.Near[i], material)!.GetComponent<MeshRenderer>()!;
            r.FarMesh = pieces.Far[i];
            r.FarFrom = pieces.FarFrom;
        }
    }

    internal static GameObject? Mesh(Transform root, string name, MeshData? mesh, Material? material = null)
    {
        if (mesh is null) return null;
        var go = new GameObject(name, root);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Mesh;
        r.Mesh = mesh;
        r.Material = material ?? new Material(Color.White, name);
        return go;
    }
}
