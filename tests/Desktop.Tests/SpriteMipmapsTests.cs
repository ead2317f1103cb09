using Desktop.Rendering;

namespace Desktop.Tests;

/// <summary>The sprites painted ahead on worker threads, with the smaller sizes made beside them.</summary>
public class SpriteMipmapsTests
{
    private const int Size = SpriteLibrary.Size;

    [Fact]
    public void Each_smaller_size_is_the_mean_of_four_pixels_and_the_top_is_kept()
    {
        // A checker of black and white pixels, the alpha a ramp along x.
        var top = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                byte v = (byte)((x + y) % 2 == 0 ? 0 : 255);
                top[i] = top[i + 1] = top[i + 2] = v;
                top[i + 3] = (byte)(x * 2);
            }
        var all = SpriteLibrary.WithMipmaps(top);

        int expected = 0;
        for (int s = Size; s >= 1; s /= 2) expected += s * s * 4;
        Assert.Equal(expected, all.Length);
        Assert.Equal(top, all[..top.Length]);
        int second = top.Length;
        // Two black and two white pixels: grey; alpha the mean of x*2 and x*2+2 of its two columns.
        Assert.Equal(128, all[second]);
        Assert.Equal(1, all[second + 3]);
        int x5 = second + 5 * 4;
        Assert.Equal(21, all[x5 + 3]); // columns 10 and 11: alphas 20 and 22
        // The last, one pixel, is the picture's mean.
        Assert.Equal(128, all[^4]);
        Assert.InRange(all[^1], 126, 128);
    }

    [Fact]
    public void Painting_side_by_side_gives_every_sprite_as_painting_one_at_a_time()
    {
        var painted = SpriteLibrary.PaintAll();
        Assert.Equal(SpriteArt.Names.Count(), painted.Length);
        Assert.Equal(painted.Length, painted.Select(p => p.Name).Distinct().Count());
        foreach (var (name, pixels) in painted)
        {
            var p = new SpritePainter(Size);
            Assert.True(SpriteArt.Paint(name, p));
            Assert.Equal(SpriteLibrary.WithMipmaps(p.ToBytes()), pixels);
        }
    }
}
