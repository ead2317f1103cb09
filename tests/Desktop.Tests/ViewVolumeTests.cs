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
}
