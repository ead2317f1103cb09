/*
 * Tests canvas layout, pointer events, group alpha and text on small UI trees. Build makes two
 * overlapping buttons on a canvas, and Tap plays a press, a drag and a release through the test
 * input, one frame for each. EventSystem picks the element under the pointer, and the Recorder on
 * that element logs what it hears. Where pixel positions matter, the world is stepped once before
 * the canvas is built. The text tests work on a single component and need no world.
 */
using System.Numerics;
using Engine.UI.Events;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.Tests.Presentation;

public class UiTests
{
    /// <summary>
    /// The log keeps the order of arrival, so a test can tell a full click from a press that was
    /// released elsewhere.
    /// </summary>
    private sealed class Recorder : EventTrigger
    {
        public readonly List<string> Calls = new();

        public override void OnPointerDown(PointerEventData e)
        {
            base.OnPointerDown(e);
            Calls.Add("down");
        }

        public override void OnPointerUp(PointerEventData e)
        {
            base.OnPointerUp(e);
            Calls.Add("up");
        }

        public override void OnPointerClick(PointerEventData e) => Calls.Add("click");
    }

    // Screen 1080×1920 (the reference): one canvas unit is one pixel, the origin of positions is the centre.
    private static (Canvas canvas, Recorder back, Recorder front) Build(TestWorld w)
    {
        // In pixels the back button covers x 240–840 and y 660–1260, and the front one x 590–890
        // and y 810–1110. They overlap for x 590–840, which is where the press tests aim.
        Canvas? c = null;
        Recorder? back = null, front = null;
        w.Build(_ =>
        {
            c = new GameObject("Canvas").AddComponent<Canvas>();
            back = Button(c.Transform, "back", new Vector2(0, 0), new Vector2(600, 600));
            front = Button(c.Transform, "front", new Vector2(200, 0), new Vector2(300, 300));
        });
        return (c!, back!, front!);
    }

    private static Recorder Button(Transform parent, string name, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        // The RectTransform is reached through the Image, and the anchor (0.5, 0.5) makes pos an
        // offset from the centre of the parent.
        go.AddComponent<Image>().RectTransform.Place(new Vector2(0.5f, 0.5f), pos, size);
        return go.AddComponent<Recorder>();
    }

    private static void Tap(TestWorld w, Vector2 down, Vector2 up)
    {
        w.Input.PointerDown(down);
        w.Step();
        // A second PointerDown at another place moves the pointer while it is still held. The step
        // after each call gives the event system a frame to see it, and the release then happens
        // at the last position.
        w.Input.PointerDown(up);
        w.Step();
        w.Input.PointerUp();
        w.Step();
    }

    [Fact]
    public void Canvas_fits_the_reference_resolution_to_the_window()
    {
        using var w = new TestWorld();
        // The size is set and stepped before the canvas is built. 540 / 1080 and 960 / 1920 are
        // both 0.5, so the scale is the same on either axis.
        w.Input.ScreenWidth = 540;
        w.Input.ScreenHeight = 960;
        w.Step();
        var (canvas, _, front) = Build(w);
        Assert.Equal(0.5f, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1080, 1920), canvas.Size);
        // (200, 0) from the centre in canvas units is 100 px right of the window centre.
        Assert.Equal(new Vector3(370, 480, 0), front.Transform.Position);
    }

    [Fact]
    public void Anchors_and_pivot_place_an_element_from_a_corner()
    {
        using var w = new TestWorld();
        w.Step();
        RectTransform? r = null;
        w.Build(_ =>
        {
            var c = new GameObject("Canvas").AddComponent<Canvas>();
            r = new GameObject("coin", c.Transform).AddComponent<RectTransform>();
            r.Place(new Vector2(1f, 1f), new Vector2(-180, -110), new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        });
        // The anchor is the top right corner, (1080, 1920), and y grows upwards: 1080 − 180 = 900
        // and 1920 − 110 = 1810.
        Assert.Equal(new Vector3(900, 1810, 0), r!.Transform.Position);
        Assert.Equal(new Vector2(-180, -110), r.AnchoredPosition);
        // Changing the pivot keeps the anchored position and moves the rectangle around it
        // instead. It now covers x 900–1000 and y 1810–1910; with the centre pivot it began at x
        // 850, so x 890 would have been inside.
        r.Pivot = new Vector2(0f, 0f);
        Assert.Equal(new Vector2(-180, -110), r.AnchoredPosition);
        Assert.True(r.Contains(new Vector2(950, 1860)));
        Assert.False(r.Contains(new Vector2(890, 1860)));
    }

    [Theory]
    [InlineData(700f, 960f, "front")] // inside both: the later sibling is on top
    [InlineData(400f, 960f, "back")]
    [InlineData(100f, 100f, null)]
    public void A_press_goes_to_the_top_most_element_under_the_pointer(float x, float y, string? expected)
    {
        using var w = new TestWorld();
        w.Step();
        Build(w);
        Assert.Equal(expected, EventSystem.Raycast(new Vector2(x, y))?.Name);
    }

    [Fact]
    public void Release_goes_to_the_pressed_element_even_outside_and_a_click_needs_both_on_it()
    {
        using var w = new TestWorld();
        w.Step();
        var (_, back, front) = Build(w);
        // The pointer is let go outside both buttons. The front one still gets its up, since it
        // took the press, but no click.
        Tap(w, new Vector2(700, 960), new Vector2(1000, 100));
        Assert.Equal(["down", "up"], front.Calls);
        Assert.Empty(back.Calls);
        front.Calls.Clear();
        // The pointer moves 20 pixels each way and stays on the front button, so a small drag
        // still counts as a click.
        Tap(w, new Vector2(700, 960), new Vector2(720, 980));
        Assert.Equal(["down", "up", "click"], front.Calls);
    }

    [Fact]
    public void Hidden_scaled_to_zero_or_non_blocking_elements_let_the_press_through()
    {
        using var w = new TestWorld();
        w.Step();
        var (_, back, front) = Build(w);
        var p = new Vector2(700, 960);
        front.Transform.LocalScale = Vector3.Zero;
        Assert.Equal("back", EventSystem.Raycast(p)?.Name);
        front.Transform.LocalScale = Vector3.One;
        front.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Assert.Equal("back", EventSystem.Raycast(p)?.Name);
        // The front button still does not block, so switching off the back one leaves nothing to
        // hit.
        back.GameObject.SetActive(false);
        Assert.Null(EventSystem.Raycast(p));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        using var w = new TestWorld();
        Image? img = null;
        CanvasGroup? outer = null, inner = null;
        w.Build(_ =>
        {
            var c = new GameObject("Canvas").AddComponent<Canvas>();
            outer = c.GameObject.AddComponent<CanvasGroup>();
            var panel = new GameObject("panel", c.Transform);
            inner = panel.AddComponent<CanvasGroup>();
            img = new GameObject("img", panel.Transform).AddComponent<Image>();
        });
        outer!.Alpha = 0.5f;
        inner!.Alpha = 0.5f;
        img!.Color = Color.White.WithAlpha(0.8f);
        // 0.8 from the colour × 0.5 × 0.5 from the two groups is 0.2. Once the inner group ignores
        // its parents the outer factor drops out, leaving 0.4.
        Assert.Equal(0.2f, img.EffectiveAlpha, 4);
        inner.IgnoreParentGroups = true;
        Assert.Equal(0.4f, img.EffectiveAlpha, 4);
    }

    [Fact]
    public void Text_keeps_its_utf8_bytes_in_step_with_its_content()
    {
        var t = new GameObject("t").AddComponent<Text>();
        t.Content = "1st é";
        // The buffer ends in a zero byte, and é takes two bytes, so five characters become seven
        // bytes.
        Assert.Equal("1st é"u8.ToArray().Append((byte)0).ToArray(), t.Utf8.ToArray());
        int v = t.Version;
        // Assigning equal content must not raise Version, so the number changes only when the text
        // does.
        t.Content = "1st é";
        Assert.Equal(v, t.Version);
    }

    /// <summary>
    /// For a scale above 1 the result is the scaled size, limited by the box but never below the
    /// unscaled size: 60 × 1.5 = 90 gives 90, 70 and 60 in boxes of 120, 70 and 40. A scale below 1
    /// simply shrinks: 60 × 0.8 = 48.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f, 80f, 60f)]
    [InlineData(1.5f, 60f, 120f, 90f)] // room in the box: the whole growth
    [InlineData(1.5f, 60f, 70f, 70f)] // up to the box's height
    [InlineData(1.5f, 60f, 40f, 60f)] // a box smaller than the text never shrinks it below its own size
    [InlineData(0.8f, 60f, 80f, 48f)]
    public void A_screen_text_grows_with_the_text_size_as_far_as_its_box_has_room(float scale, float size, float box, float drawn)
    {
        // ScreenScale is static, so the old value is put back even when the assertion fails;
        // otherwise later tests would see the changed size.
        float before = Text.ScreenScale;
        try
        {
            Text.ScreenScale = scale;
            var t = new GameObject("T").AddComponent<Text>();
            t.FontSize = size;
            Assert.Equal(drawn, t.ScreenFontSize(box), 3);
        }
        finally
        {
            Text.ScreenScale = before;
        }
    }
}
