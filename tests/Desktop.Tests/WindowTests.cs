/*
 * Runs the game as a separate process and judges it by its exit code, its printed output and the
 * pixels of a screenshot it saves. A window test first skips if the fixture has no display, then
 * passes a frame count, which ends the run, and a screenshot path in the temporary folder. It
 * checks the exit code before it reads the picture. The headless test is a plain fact, as it
 * passes no display. xUnit makes a new instance for each case, so cases do not share a folder.
 */
using Raylib_cs;

namespace Desktop.Tests;

[Collection(WindowPlay.Second)]
public sealed class WindowTests : IClassFixture<XServerFixture>, IDisposable
{
    private readonly XServer _x;
    private readonly string _dir = Directory.CreateTempSubdirectory("gravlin-window-").FullName;

    public WindowTests(XServerFixture fixture) => _x = fixture.Server;

    [SkippableFact]
    public void The_window_opens_and_draws_a_picture_not_one_flat_colour()
    {
        Skip.If(_x.Display is null, _x.Reason);
        string shot = Path.Combine(_dir, "shot.png");
        var (code, output) = GameProcess.Run($"--frames 20 --screenshot \"{shot}\"", _x.Display, _dir);
        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot), output);

        var image = Raylib.LoadImage(shot);
        try
        {
            // Tuples compare by value, so the set counts distinct colours. One sample per 16 by 16
            // block is enough: a window cleared to one colour gives a count of 1, far under the
            // limit of 20.
            var colours = new HashSet<(byte, byte, byte)>();
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count > 20, $"only {colours.Count} distinct colours");
        }
        finally
        {
            // The pixels lie in native memory that the garbage collector does not free, so they
            // are released even when the assertion throws.
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void The_first_frame_drawn_is_the_whole_start_screen_over_the_level()
    {
        Skip.If(_x.Display is null, _x.Reason);
        Skip.If(!Ocr.Installed, "tesseract is not installed");
        string shot = Path.Combine(_dir, "first.png");
        var (code, output) = GameProcess.Run($"--size 540x960 --frames 1 --screenshot \"{shot}\"", _x.Display, _dir);
        Assert.True(code == 0, output);
        Assert.Contains("First frame drawn after ", output);
        // The level under it: the sky at the top, the road at the bottom; no fade over either.
        var sky = Ocr.Pixel(shot, 270, 150);
        var road = Ocr.Pixel(shot, 270, 930);
        // Blue has to be bright and stronger than red, so neither a dark fade nor a white one
        // passes.
        Assert.True(sky.B > 150 && sky.B > sky.R, $"sky {sky.R},{sky.G},{sky.B}");
        // Road means near grey: red and blue less than 40 apart. Red above 60 rules out a picture
        // still faded to black.
        Assert.True(road.R > 60 && Math.Abs(road.R - road.B) < 40, $"road {road.R},{road.G},{road.B}");
        Assert.Equal("HOLD TO DRIVE", Ocr.ReadWhiteText(shot, (60, 770, 420, 90)));
    }

    [SkippableTheory]
    [InlineData("low")]
    [InlineData("high")]
    public void The_sky_shows_its_gradient_wherever_the_world_leaves_the_window_open(string quality)
    {
        Skip.If(_x.Display is null, _x.Reason);
        string shot = Path.Combine(_dir, $"sky-{quality}.png");
        var (code, output) = GameProcess.Run($"--size 540x960 --quality {quality} --frames 3 --screenshot \"{shot}\"", _x.Display, _dir);
        Assert.True(code == 0, output);
        // The sky is drawn behind the world: its blue top must fill the window's top edge, corner to corner, over the
        // cleared horizon colour, and its gradient must lighten towards the horizon below.
        foreach (int x in new[] { 0, 270, 539 })
        {
            // Columns 0 and 539 are the first and last of the 540 wide window, so a sky that stops
            // short of either side is caught.
            var top = Ocr.Pixel(shot, x, 0);
            Assert.True(top.B > 150 && top.B > top.R + 40, $"top edge at {x}: {top.R},{top.G},{top.B}");
        }
        var high = Ocr.Pixel(shot, 270, 0);
        var lower = Ocr.Pixel(shot, 270, 150);
        // Red is the measure of lightness here: a blue that pales towards white gains red, so row
        // 150 must have more of it than row 0.
        Assert.True(lower.R > high.R, $"no gradient: {high.R},{high.G},{high.B} at the top, {lower.R},{lower.G},{lower.B} lower");
    }

    [Fact]
    public void Headless_runs_without_a_display_and_help_lists_the_options()
    {
        var (code, output) = GameProcess.Run("--headless --frames 30", null, _dir);
        Assert.True(code == 0, output);
        var (helpCode, help) = GameProcess.Run("--help", null, _dir);
        Assert.Equal(0, helpCode);
        foreach (var option in new[] { "--headless", "--frames", "--seconds", "--screenshot", "--data-dir", "--seed" })
            Assert.Contains(option, help);
        var (badCode, bad) = GameProcess.Run("--frames zero", null, _dir);
        // A value that is not a number has to end with code 2, apart from the 0 of a good run, and
        // the message must name the option at fault.
        Assert.Equal(2, badCode);
        Assert.Contains("--frames", bad);
    }

    public void Dispose()
    {
        // A temporary folder that cannot be removed is left behind, so that cleaning up does not
        // fail a test that passed.
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
