using System.Numerics;
using Engine;

namespace Engine.Tests;

public class InputAndPlatformTests
{
    [Fact]
    public void Keys_report_pressed_held_and_released_per_frame()
    {
        using var w = new TestWorld();
        w.Input.Hold(Key.E);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        w.Step();
        Assert.False(Input.GetKeyDown(Key.E));
        Assert.True(Input.GetKey(Key.E));
        w.Input.Release(Key.E);
        w.Step();
        Assert.True(Input.GetKeyUp(Key.E));
        w.Input.Tap(Key.R);
        w.Step();
        Assert.True(Input.GetKeyDown(Key.R));
        w.Step();
        Assert.False(Input.GetKey(Key.R));
    }

    [Fact]
    public void Pointer_is_touch_zero_with_phases_and_deltas()
    {
        using var w = new TestWorld();
        w.Input.PointerDown(new Vector2(100f, 200f));
        w.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        w.Input.PointerDown(new Vector2(130f, 200f));
        w.Step();
        var t = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, t.Phase);
        Assert.Equal(new Vector2(30f, 0f), t.DeltaPosition);
        Assert.InRange(t.DeltaTime, 0.03f, 0.04f);
        w.Input.PointerUp();
        w.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        w.Step();
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Screen_size_and_density_come_from_the_source()
    {
        using var w = new TestWorld();
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        w.Input.Dpi = 0f;
        w.Step();
        Assert.Equal((540, 960, 0f), (Display.Width, Display.Height, Display.Dpi));
    }

    [Theory]
    [InlineData("/o", "/e", "/x", "/o")]
    [InlineData(null, "/e", "/x", "/e")]
    [InlineData(null, null, "/x", "/x/Gravlin")]
    [InlineData(null, "", "relative", "/home/p/.local/share/Gravlin")]
    [InlineData(null, null, null, "/home/p/.local/share/Gravlin")]
    public void Data_folder_prefers_override_then_environment_then_xdg_then_home(string? o, string? env, string? xdg, string expected) =>
        Assert.Equal(expected, Application.ResolveDataPath(o, env, xdg, "/home/p"));

    [Fact]
    public void Real_delta_is_capped_and_game_delta_follows_the_time_scale()
    {
        using var w = new TestWorld();
        w.Step(1, 5f);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime);
        Time.TimeScale = 0.5f;
        w.Step(1, 0.02f);
        Assert.Equal(0.01f, Time.DeltaTime, 5);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
    }
}
