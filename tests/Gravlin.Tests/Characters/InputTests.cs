/*
 * Checks how pointer motion becomes a horizontal input value, for a swipe, a stick and an older
 * swipe that works in dots. The tests build one input component in a TestWorld, press the pointer,
 * step a frame so that the press is taken in, move the pointer and step again before reading
 * Value. The expected numbers therefore depend on the order of pointer calls and steps.
 */
using System.Numerics;
using KORVAXGameKit.Characters.Inputs;

namespace Gravlin.Tests.Characters;

public class InputTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(40f, 1, 0.02f)]
    [InlineData(0f, 1, 0f)]
    [InlineData(-20f, 1, -0.01f)]
    [InlineData(40f, 2, 0.01f)]
    public void The_swipe_is_the_finger_motion_per_frame_times_the_sensitivity(float dx, int framesSinceLastMove, float expected)
    {
        using var w = new TestWorld();
        Input_DeltaSwipeX swipe = null!;
        w.Build(_ => swipe = new Engine.Objects.GameObject("Swipe").AddComponent<Input_DeltaSwipeX>());
        w.Input.PointerDown(new Vector2(500f, 500f));
        w.Step();
        // A finger at rest for a while, then moved: the change spans the frames since its last move.
        w.Step(framesSinceLastMove - 1);
        // A second PointerDown moves the held pointer. 40 px in one frame gives 0.02, a factor of
        // 0.0005 per pixel; spread over two frames it is 20 px per frame and gives 0.01.
        w.Input.PointerDown(new Vector2(500f + dx, 500f));
        w.Step();
        Assert.Equal(expected, swipe.Value, 5);
        w.Step();
        Assert.Equal(0f, swipe.Value);
        w.Input.PointerUp();
        w.Step();
        Assert.Equal(0f, swipe.Value);
    }

    [Theory]
    [InlineData(400f, 7.5f, 1f)]
    [InlineData(400f, 3.75f, 0.5f)]
    [InlineData(400f, -20f, -1f)]
    [InlineData(0f, 300f, 0f)]
    public void The_stick_deflects_from_the_press_point(float dpi, float dx, float expected)
    {
        using var w = new TestWorld();
        Input_HorizontalStick stick = null!;
        w.Input.Dpi = dpi;
        w.Build(_ => stick = new Engine.Objects.GameObject("Stick").AddComponent<Input_HorizontalStick>());
        w.Input.PointerDown(new Vector2(300f, 300f));
        w.Step();
        // At 400 dpi 7.5 px is full deflection, 3.75 px is half, and -20 px is held at -1. A dpi
        // of 0 must yield 0, and the 10 px rise in y must not count.
        w.Input.PointerDown(new Vector2(300f + dx, 310f));
        w.Step();
        Assert.Equal(expected, stick.Value, 5);
        w.Input.PointerUp();
        w.Step();
        Assert.Equal(0f, stick.Value);
    }

    [Theory]
    [InlineData(100f, false, 0f, 10f, 0.5f)]
    [InlineData(0f, false, 0f, 10f, 0f)]
    [InlineData(100f, true, 0f, 10f, 0f)]
    public void The_old_swipe_uses_the_pointer_travel_in_dots(float dpi, bool smoothing, float smoothSpeed, float dx, float expected)
    {
        using var w = new TestWorld();
        Input_DeltaSwipeX_old swipe = null!;
        w.Input.Dpi = dpi;
        w.Build(_ =>
        {
            swipe = new Engine.Objects.GameObject("Swipe").AddComponent<Input_DeltaSwipeX_old>();
            // With smoothing on and a smoothSpeed of 0 the value stays at 0, though the same
            // travel gives 0.5 unsmoothed.
            swipe.smoothing = smoothing;
            swipe.smoothSpeed = smoothSpeed;
        });
        w.Input.PointerDown(new Vector2(300f, 300f));
        w.Step();
        w.Input.PointerDown(new Vector2(300f + dx, 300f));
        w.Step();
        // 10 px × 100 dpi × 0.05 / 100.
        Assert.Equal(expected, swipe.Value, 5);
    }
}
