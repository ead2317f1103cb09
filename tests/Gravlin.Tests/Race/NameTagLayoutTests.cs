/*
 * Checks the name tag layout at two levels. The table in Cases calls NameTagLayout.Solve directly
 * with slots in a window of 1000 by 1000 pixels and compares size and visibility. The scene tests
 * build cars, tags and a camera, step the world and read the scale and alpha that the layout left
 * on the tags. They need Display.Shown, which ShownDisplay switches on for the length of a test,
 * and the headless test runs without it.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Engine.UI.Layout;

namespace Gravlin.Tests.Race;

/// <summary>The name tags' screen layout: a readable size range, clear of the HUD, no overlaps (the nearer wins), whole or hidden.</summary>
public class NameTagLayoutTests
{
    /// <summary>
    /// Min and Max are scales in pixels per unit, so a tag 200 units wide is drawn 20 to 60 pixels
    /// wide. Margin is in pixels.
    /// </summary>
    private const float Min = 0.1f, Max = 0.3f, Margin = 5f;
    private static readonly Vector2 Window = new(1000f, 1000f);

    // A tag 200 × 80 units at (x, y) in window pixels, depth metres away, with a natural scale in pixels per unit.
    private static NameTagSlot Tag(float x, float y, float depth, float natural = 0.2f) =>
        new() { Centre = new Vector2(x, y), Depth = depth, NaturalScale = natural, Extent = new Vector2(200f, 80f) };

    /// <summary>
    /// Each row gives the slots, the HUD areas, then the expected visibility and scale by slot
    /// index. At scale 0.2 a tag covers 40 by 16 pixels, so one centred at x = 500 ends at 520, and
    /// a HUD part starting at 522 is inside the margin of 5. In the last row the near tag is
    /// clamped to 0.3 and reaches from 470 to 530, while the far one at 0.1 starts at 525, so they
    /// overlap. As a property it builds new slots on each read, which matters because Solve writes
    /// its results into them.
    /// </summary>
    public static TheoryData<string, NameTagSlot[], Rect[], bool[], float[]> Cases => new()
    {
        { "a far tag grows to the smallest readable size", [Tag(500, 500, 80, 0.02f)], [], [true], [Min] },
        { "a tag beside the lens shrinks to the largest size", [Tag(500, 500, 1, 2f)], [], [true], [Max] },
        { "a tag in the range keeps its perspective size", [Tag(500, 500, 20, 0.2f)], [], [true], [0.2f] },
        { "of two overlapping tags the nearer shows, whatever the list order", [Tag(500, 500, 20), Tag(520, 510, 10)], [], [false, true], [0.2f, 0.2f] },
        { "tags apart both show", [Tag(300, 500, 20), Tag(700, 500, 10)], [], [true, true], [0.2f, 0.2f] },
        { "a tag over a part of the HUD hides", [Tag(500, 500, 20)], [new Rect(480, 480, 100, 100)], [false], [0.2f] },
        { "a tag that would touch the HUD within the margin hides", [Tag(500, 500, 20)], [new Rect(522, 400, 50, 200)], [false], [0.2f] },
        { "a tag cut by the right edge hides", [Tag(980, 500, 20)], [], [false], [0.2f] },
        { "a tag cut by the top edge hides", [Tag(500, 995, 20)], [], [false], [0.2f] },
        { "a tag behind the camera hides", [Tag(500, 500, -4)], [], [false], [0f] },
        { "a nearer tag hidden by the edge does not push away a farther one it overlaps", [Tag(990, 500, 5), Tag(960, 500, 30)], [], [false, true], [0.2f, 0.2f] },
        { "a clamped near tag covers more and wins over a far one it now reaches", [Tag(500, 500, 1, 2f), Tag(535, 500, 40, 0.05f)], [], [true, false], [Max, Min] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Tags_are_sized_and_kept_whole_clear_and_apart(string why, NameTagSlot[] slots, Rect[] keepClear, bool[] visible, float[] scale)
    {
        // Solve is given this buffer with one place for each slot. The results are read from the
        // slots, which keep their own order.
        var order = new int[slots.Length];
        NameTagLayout.Solve(slots, order, Window, keepClear, Min, Max, Margin);
        for (int i = 0; i < slots.Length; i++)
        {
            Assert.True(visible[i] == slots[i].Visible, $"{why}: tag {i} visible should be {visible[i]}");
            // The scale is compared for visible tags alone, so the number given for a hidden one
            // has no effect.
            if (slots[i].Visible) Assert.Equal(scale[i], slots[i].Scale, 4);
        }
    }

    /// <summary>
    /// The near car would have an oversized tag without the upper limit, and the cars at 40 m and
    /// 46 m stand in one line, so their tags compete for the same place.
    /// </summary>
    [Fact]
    public void In_a_scene_a_tag_beside_the_camera_is_drawn_no_larger_than_the_range_and_overlapping_farther_tags_fade_out()
    {
        // Declared before the world, so it is disposed after it, and the display stays on while
        // the world shuts down.
        using var shown = new ShownDisplay();
        using var w = new TestWorld();
        NameTagLayout layout = null!;
        var tags = new List<HeadHUD>();
        w.Build(_ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Engine.Rendering.Camera>();
            layout = new GameObject("Race").AddComponent<NameTagLayout>();
            // A car 3 m ahead of the lens, then two cars one behind the other far down the road.
            foreach (var z in new[] { 3f, 40f, 46f })
            {
                var car = new GameObject("Car");
                car.Transform.Position = new Vector3(z < 10f ? -0.6f : 0f, -2.2f, z);
                tags.Add(NameTagBuilder.Build(car.Transform, "Ann", layout));
            }
        });
        // Half a second lets the fades finish, which is why the alphas below can be compared with
        // exactly 1 and 0.
        w.StepSeconds(0.5f);

        // Pixels per unit at a depth of one metre, for a vertical view of 60 degrees. A window 960
        // high gives 480 / tan(30°), about 831. The camera's field of view isn't set here, so the
        // 60 has to match its default.
        float focal = Display.Height * 0.5f / MathF.Tan(60f * MathUtil.Deg2Rad * 0.5f);
        float nameFont = tags[0].txt_username!.FontSize;
        float shorter = Math.Min(Display.Width, Display.Height);
        // Drawn pixels per unit: the renderer's perspective on the scale the layout set.
        float Drawn(HeadHUD t) => t.Transform.LocalScale.X * focal / t.Transform.Position.Z;
        // The near tag must sit exactly at the upper limit. The next one may lie anywhere in the
        // range, with 0.01 pixel to spare for rounding. Depth is simply Z here because the camera
        // stays at the origin.
        Assert.Equal(NameTagLayout.MaxNameShare * shorter / nameFont, Drawn(tags[0]), 3);
        Assert.InRange(Drawn(tags[1]) * nameFont, NameTagLayout.MinNameShare * shorter - 0.01f, NameTagLayout.MaxNameShare * shorter + 0.01f);

        // The fade is on the CanvasGroup of the name text's parent, not on the tag's root.
        float Body(HeadHUD t) => t.txt_username!.Transform.Parent!.GameObject.GetComponent<CanvasGroup>()!.Alpha;
        Assert.Equal(1f, Body(tags[1]));
        Assert.Equal(0f, Body(tags[2]));
    }

    /// <summary>
    /// Guards the order within a frame: camera first, then layout. A layout that ran earlier would
    /// still see the old pose, and the alpha would stay at 1 for one frame too long.
    /// </summary>
    [Fact]
    public void A_tag_is_laid_out_for_the_camera_pose_of_the_frame_it_is_drawn_in()
    {
        using var shown = new ShownDisplay();
        using var w = new TestWorld();
        HeadHUD tag = null!;
        Engine.Cameras.VirtualCamera vcam = null!;
        w.Build(_ =>
        {
            // The race (and its layout) before the camera: the order must not matter.
            var layout = new GameObject("Race").AddComponent<NameTagLayout>();
            var car = new GameObject("Car");
            car.Transform.Position = new Vector3(0f, -2.2f, 20f);
            tag = NameTagBuilder.Build(car.Transform, "Ann", layout);
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Engine.Rendering.Camera>();
            cam.AddComponent<Engine.Cameras.CameraBrain>();
            vcam = new GameObject("Chase").AddComponent<Engine.Cameras.VirtualCamera>();
        });
        w.StepSeconds(0.5f);
        float Body() => tag.txt_username!.Transform.Parent!.GameObject.GetComponent<CanvasGroup>()!.Alpha;
        // The tag has to be fully shown first, or the drop checked below would prove nothing.
        Assert.Equal(1f, Body());

        // The camera swings so far in one frame that the tag leaves the window: it starts to fade in that frame.
        vcam.Transform.Position = new Vector3(30f, 0f, 0f);
        // Exactly one frame, since a second step would let a late layout catch up and pass. The
        // fade takes time, so the check asks for less than 1 and not for 0.
        w.Step();
        Assert.True(Body() < 1f, $"the tag still shows whole at alpha {Body()}");
    }

    /// <summary>
    /// Compares scale and alpha with the values read straight after the build. The match is exact,
    /// with no tolerance, because the layout must not write to either when no frame reaches a
    /// screen.
    /// </summary>
    [Fact]
    public void Headless_the_tags_are_left_as_built()
    {
        using var w = new TestWorld();
        HeadHUD tag = null!;
        w.Build(_ =>
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Engine.Rendering.Camera>();
            var layout = new GameObject("Race").AddComponent<NameTagLayout>();
            var car = new GameObject("Car");
            car.Transform.Position = new Vector3(0f, -2.2f, 20f);
            tag = NameTagBuilder.Build(car.Transform, "Ann", layout);
        });
        float built = tag.Transform.LocalScale.X;
        var body = tag.txt_username!.Transform.Parent!.GameObject.GetComponent<CanvasGroup>()!;
        float alpha = body.Alpha;
        w.StepSeconds(0.5f);
        Assert.Equal(built, tag.Transform.LocalScale.X);
        Assert.Equal(alpha, body.Alpha);
    }

    /// <summary>Frames that reach a screen for the test's length, as in the window.</summary>
    private sealed class ShownDisplay : IDisposable
    {
        /// <summary>
        /// Display.Shown is static and outlives the test, so Dispose has to clear it, or the
        /// headless test could run with the display on.
        /// </summary>
        public ShownDisplay() => Display.Shown = true;

        public void Dispose() => Display.Shown = false;
    }
}
