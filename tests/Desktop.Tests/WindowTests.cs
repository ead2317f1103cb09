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
        Assert.True(sky.B > 150 && sky.B > sky.R, $"sky {sky.R},{sky.G},{sky.B}");
        Assert.True(road.R > 60 && Math.Abs(road.R - road.B) < 40, $"road {road.R},{road.G},{road.B}");
        Assert.Equal("HOLD TO DRIVE", Ocr.ReadWhiteText(shot, (60, 770, 420, 90)));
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
        Assert.Equal(2, badCode);
        Assert.Contains("--frames", bad);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }
}
