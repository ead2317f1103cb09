/*
 * Checks the design helpers: a tool that fits box colliders to chamfered boxes, and the markers
 * drawn at design points. Objects are made inside a TestWorld build callback; then a tool method
 * is called directly, or the world steps one frame so that markers can appear. The marker tests
 * set a static visibility switch before they build, and Dispose clears it so that it cannot leak
 * into another test.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Decor;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Geometry;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Engine.Physics;
using Engine.Procedural;
using Engine.Rendering;
using KORVAXGameKit.Utilities.Design;

namespace Gravlin.Tests.Utilities;

public sealed class DesignToolTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose()
    {
        SceneMarkers.Visible = false;
        _world.Dispose();
    }

    /// <summary>
    /// Puts the scale and the tool on a parent and the box and collider on its child, so the tool
    /// has to search below its own object. Scaled, the box measures (1 x 2, 0.5 x 3, 2 x 4) = (2,
    /// 1.5, 8).
    /// </summary>
    private (PrimitiveSizeToCollider tool, ChamferBox box, BoxCollider collider) Crate()
    {
        PrimitiveSizeToCollider? tool = null;
        ChamferBox? box = null;
        BoxCollider? collider = null;
        _world.Build(_ =>
        {
            var root = new GameObject("Crate");
            root.Transform.LocalScale = new Vector3(2f, 3f, 4f);
            tool = root.AddComponent<PrimitiveSizeToCollider>();
            var child = new GameObject("Body", root.Transform);
            box = child.AddComponent<ChamferBox>();
            box.Width = 1f;
            box.Height = 0.5f;
            box.Length = 2f;
            collider = child.AddComponent<BoxCollider>();
        });
        return (tool!, box!, collider!);
    }

    [Fact]
    public void Colliders_take_the_size_of_their_chamfered_boxes()
    {
        var (tool, _, collider) = Crate();
        // The collider gets the box's own 1 x 0.5 x 2; the parent's scale stays out of it.
        tool.SetColliderSize();
        Assert.Equal(new Vector3(1f, 0.5f, 2f), collider.Size);
    }

    [Fact]
    public void Applying_the_size_bakes_the_scale_into_the_box()
    {
        var (tool, box, collider) = Crate();
        var before = box.Mesh;
        tool.ApplySize();
        Assert.Equal(new Vector3(2f, 1.5f, 8f), new Vector3(box.Width, box.Height, box.Length));
        Assert.Equal(Vector3.One, tool.Transform.LocalScale);
        // The mesh was made for the old dimensions, so baking must replace it as well as the
        // numbers.
        Assert.NotSame(before, box.Mesh);
        tool.SetColliderSize();
        Assert.Equal(new Vector3(2f, 1.5f, 8f), collider.Size);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void Markers_show_only_in_the_debug_view_and_when_asked(bool view, bool display, int markers)
    {
        SceneMarkers.Visible = view;
        GameObject? go = null;
        _world.Build(_ =>
        {
            go = new GameObject("Spawn");
            go.Transform.LocalScale = new Vector3(2f);
            var g = go.AddComponent<Gizmos_ShowInSceneView>();
            g.display = display;
            g.type = GizmosType.Cube;
            g.size = 3f;
            g.color = Color.Red;
        });
        _world.Step();
        Assert.Equal(markers, go!.Transform.ChildCount);
        if (markers == 0) return;
        var marker = go.Transform.GetChild(0);
        // The parent's scale of 2 must not enlarge the marker: for a world size of 3 its local
        // scale works out at 1.5.
        Assert.Equal(new Vector3(3f), marker.LossyScale);
        var r = marker.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(PrimitiveShape.Box, r.Shape);
        Assert.Equal(Color.Red, r.Material.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_levels_design_points_get_markers_only_in_the_debug_view(bool view)
    {
        SceneMarkers.Visible = view;
        var g = LevelGeometryBuilder.Build(LevelLoader.LoadOrFallback(2));
        GameObject? root = null;
        _world.Build(_ => root = DesignMarkers.Build(g, null));
        _world.Step();
        // One point per checkpoint and start slot, plus three single ones. The points exist as
        // children in both views; only their renderers depend on the switch.
        int points = g.Checkpoints.Count + 3 + g.StartSlots.Count;
        Assert.Equal(points, root!.Transform.ChildCount);
        int drawn = root.GetComponentsInChildren<MeshRenderer>().Length;
        Assert.Equal(view ? points : 0, drawn);
    }
}
