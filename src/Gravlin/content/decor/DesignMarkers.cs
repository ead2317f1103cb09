/*
 * Turns the points already computed in a LevelGeometry into a tree of named marker objects. Build
 * makes one root and passes each point to Marker, which creates a child there and sets up its
 * gizmo; shape, size and colour tell the kinds apart.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using KORVAXGameKit.Utilities.Design;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;

/// <summary>Markers at a level's design points, seen only with the host's markers flag: respawn points, the win point, the grid, the cannons.</summary>
public static class DesignMarkers
{
    private static readonly Color s_respawn = Palette.Green;
    private static readonly Color s_win = Palette.Gold;
    private static readonly Color s_grid = Palette.Blue;
    private static readonly Color s_player = Palette.Red;
    private static readonly Color s_cannon = Palette.Purple;

    /// <summary>
    /// Each marker hangs under the returned root, so a caller can handle the set through that one
    /// object.
    /// </summary>
    public static GameObject Build(LevelGeometry g, Transform? parent)
    {
        var root = new GameObject("Design markers", parent);
        // Names count from one: the checkpoint with Index 0 becomes "Respawn 1", while the slots
        // below keep their raw index.
        foreach (var c in g.Checkpoints) Marker(root.Transform, $"Respawn {c.Index + 1}", c.RespawnPoint, GizmosType.Sphere, 1.2f, s_respawn);
        Marker(root.Transform, "Win point", g.Finish.WinPoint, GizmosType.Cube, 1.5f, s_win);
        Marker(root.Transform, "Cannon left", g.Finish.LeftCannon, GizmosType.Sphere, 1f, s_cannon);
        Marker(root.Transform, "Cannon right", g.Finish.RightCannon, GizmosType.Sphere, 1f, s_cannon);
        // Slot cubes sit 0.1 above the slot's position; one with IsPlayer set is red, the others
        // blue.
        foreach (var s in g.StartSlots)
            Marker(root.Transform, $"Slot {s.Index}", s.Position + new Vector3(0f, 0.1f, 0f), GizmosType.Cube, 0.6f, s.IsPlayer ? s_player : s_grid);
        return root;
    }

    private static void Marker(Transform parent, string name, Vector3 at, GizmosType type, float size, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = at;
        var g = go.AddComponent<Gizmos_ShowInSceneView>();
        g.display = true;
        g.type = type;
        g.size = size;
        g.color = color;
        // The name serves twice, as object name and as comment text.
        go.AddComponent<Comments>().developerComment = name;
    }
}
