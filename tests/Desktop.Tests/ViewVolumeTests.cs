using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests;

public sealed class ViewVolumeTests
{
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -10f, 0.5f, false)]    // behind
    [InlineData(0f, 0f, -0.3f, 0.5f, true)]    // behind, but the sphere reaches past the eye
    [InlineData(30f, 0f, 10f, 1f, false)]      // far off to the side
    [InlineData(3.8f, 0f, 10f, 1f, true)]      // past the right edge (3.25 m at 10 m) by less than its radius
    [InlineData(4.8f, 0f, 10f, 1f, false)]     // past it by more
    [InlineData(0f, 9f, 10f, 1f, false)]       // above the top edge (60° view: half-height 5.8 at 10 m)
    [InlineData(0f, 0f, 2000f, 1f, false)]     // beyond the far clip
    public void A_sphere_is_left_out_only_when_it_lies_wholly_outside_the_view(float x, float y, float z, float r, bool shown)
    {
        var v = new ViewVolume();
        Assert.True(v.MayShow(new Vector3(x, y, z), r), "an unset volume shows everything");
        v.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 0.5625f, 0.1f, 1500f);
        Assert.Equal(shown, v.MayShow(new Vector3(x, y, z), r));
    }

    // A track chunk: a slab 340 m wide and 48 m long, seen from a chase camera 3 m above the road looking along +Z.
    [Theory]
    [InlineData(0f, 0f, 30f, 170f, 2f, 24f, true)]     // ahead
    [InlineData(0f, 0f, -60f, 170f, 2f, 24f, false)]   // behind, though a sphere round it would reach the eye
    [InlineData(0f, 0f, -10f, 170f, 2f, 24f, true)]    // the camera stands over it
    [InlineData(0f, 0f, 1600f, 170f, 2f, 24f, false)]  // beyond the far clip
    [InlineData(0f, -3f, 30f, 170f, 2f, 24f, true)]    // below the eye, as the road is
    [InlineData(0f, 80f, 30f, 10f, 2f, 24f, false)]    // high above the top edge
    [InlineData(60f, 0f, 20f, 10f, 2f, 5f, false)]     // wholly right of the view
    [InlineData(60f, 0f, 20f, 55f, 2f, 5f, true)]      // reaching back into it
    public void A_box_is_left_out_only_when_it_lies_wholly_outside_one_plane(float x, float y, float z, float ex, float ey, float ez, bool shown)
    {
        var v = new ViewVolume();
        Assert.True(v.MayShowBox(new Vector3(x, y, z), new Vector3(ex, ey, ez)), "an unset volume shows everything");
        v.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 0.5625f, 0.1f, 1500f);
        Assert.Equal(shown, v.MayShowBox(new Vector3(x, y, z), new Vector3(ex, ey, ez)));
    }

    // How far a box's nearest point lies: what picks a mesh's far stand-in and leaves out a mesh wholly in the fog.
    [Theory]
    [InlineData(0f, 0f, 10f, 1f, 1f, 1f, 9f)]        // straight ahead: to its near face
    [InlineData(13f, 0f, -4f, 1f, 1f, 1f, 12.37f)]   // behind and to the side: to its nearest edge
    [InlineData(0f, 0f, 0f, 5f, 5f, 5f, 0f)]         // the eye inside it
    [InlineData(400f, 0f, 300f, 100f, 2f, 48f, 391.8f)] // a piece of grass off to the side
    public void The_nearest_point_of_a_box_is_measured_from_the_eye(float x, float y, float z, float ex, float ey, float ez, float expected)
    {
        var v = new ViewVolume();
        v.Set(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, 60f, 0.5625f, 0.1f, 1500f);
        Assert.Equal(expected, v.Nearest(new Vector3(x, y, z), new Vector3(ex, ey, ez)), 1);
    }
}
