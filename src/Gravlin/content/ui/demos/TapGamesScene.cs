/*
 * Builds a bare scene in which both tap games can run without a level: a camera, a light, one
 * canvas, and a TapGamesDemo component that holds the references. Build creates the title and
 * readout first, then TapFast and TimedTap each add their widgets under the same canvas and return
 * a sequence component that lives on its own object outside it. The widgets are handed over
 * through public fields, so a renamed or unset field breaks the link between a picture and the
 * code that moves it.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Demos;
using Engine.Rendering;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Sequences;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Demos;

/// <summary>The tap games on their own: tap fast fills the draining gauge, timed tap swings the arrow and shows the grade.</summary>
public static class TapGamesScene
{
    public const string Name = "TapGames";

    /// <summary>
    /// Ordered from the edge of the fan to its middle; TimedTap indexes it with 0 to 4, so it needs
    /// at least five entries.
    /// </summary>
    private static readonly string[] ZoneColours = ["#FF4D4D", "#FF8A3C", "#FFC93C", "#A6E05A", "#3DDC84"];

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 3f, -8f);
        cam.Transform.LookAt(new Vector3(0f, 1f, 0f));
        new GameObject("Sun").AddComponent<Light>().Transform.Rotation = MathUtil.FromEuler(50f, -30f, 0f);

        var root = new GameObject("UI");
        root.AddComponent<Canvas>();
        var t = root.Transform;
        var title = UiKit.Label(t, "Title", "TAP FAST!", 110f, UiKit.Top, new Vector2(0f, -240f), new Vector2(1000f, 160f), Color.White, 8f);
        // Starts empty; the demo component receives it as the place for its text.
        var readout = UiKit.Label(t, "Readout", "", 140f, UiKit.Top, new Vector2(0f, -420f), new Vector2(1000f, 180f), UiKit.Gold, 8f);

        var demo = root.AddComponent<TapGamesDemo>();
        demo.title = title;
        demo.readout = readout;
        demo.tapFast = TapFast(t);
        demo.timedTap = TimedTap(t);
    }

    private static TapFastSequence TapFast(Transform canvas)
    {
        var container = UiKit.Node(canvas, "Tap Fast", UiKit.Centre, new Vector2(0f, -120f), new Vector2(900f, 900f));
        var ui = container.GameObject.AddComponent<TapFastSequenceUI>();
        ui.tapFastContainer = container.Transform;
        var gauge = UiKit.Node(container.Transform, "Gauge", UiKit.Centre, new Vector2(0f, 200f), new Vector2(760f, 130f));
        ui.groupGauge = gauge.GameObject.AddComponent<CanvasGroup>();
        var track = UiKit.Picture(gauge.Transform, "Track", GameSprites.Pill, UiKit.Centre, Vector2.Zero, new Vector2(760f, 130f), Color.White);
        // Picture switches PreserveAspect on for any sprite, which would keep the pill at its own
        // proportions instead of stretching it to the gauge.
        track.PreserveAspect = false;
        // Smaller than the track by 30 each way, which leaves a white rim of 15 around the fill.
        var fill = UiKit.Picture(gauge.Transform, "Fill", GameSprites.Pill, UiKit.Centre, Vector2.Zero, new Vector2(730f, 100f), UiKit.Green);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        ui.img_filled = fill;
        var hand = UiKit.Node(container.Transform, "Hand Group", UiKit.Centre, new Vector2(0f, -150f), new Vector2(300f));
        ui.groupHand = hand.GameObject.AddComponent<CanvasGroup>();
        ui.img_hand = UiKit.Picture(hand.Transform, "Hand", GameSprites.Hand, UiKit.Centre, Vector2.Zero, new Vector2(260f));
        var camObj = new GameObject("Tap Fast Camera");
        camObj.AddComponent<Engine.Cameras.VirtualCamera>();
        // Inactive from the start, so this virtual camera has no part in the view until the
        // sequence's camera object is activated.
        camObj.SetActive(false);
        var seq = new GameObject("Tap Fast Sequence").AddComponent<TapFastSequence>();
        seq.vCamTapFast = camObj;
        return seq;
    }

    private static TimedTapSequence TimedTap(Transform canvas)
    {
        // The quarter circle sweeps up to right around its centre: offset so that the whole fan sits mid-screen.
        var node = UiKit.Node(canvas, "Timed Tap", UiKit.Centre, new Vector2(90f, 40f), new Vector2(700f, 700f));
        var ui = node.GameObject.AddComponent<TimedTapSequenceUI>();
        ui.group = node.GameObject.AddComponent<CanvasGroup>();
        // The group is transparent but its object stays active, so its components can run before
        // it is shown.
        ui.group.Alpha = 0f;
        // Five colour zones fanned over the quarter circle, red at both edges and green in the middle.
        for (int i = 0; i < 9; i++)
        {
            // Distance from the nearer edge: i = 0 to 8 gives 0, 1, 2, 3, 4, 3, 2, 1, 0, which
            // mirrors the colours around the middle.
            int zone = Math.Min(i, 8 - i);
            // Middle of a 10 degree slice, measured clockwise from straight up: 5 for the first
            // zone, 45 for i = 4, 85 for the last. Sine therefore gives x and cosine gives y.
            float angle = (i + 0.5f) * 10f;
            float a = angle * MathUtil.Deg2Rad;
            var seg = UiKit.Picture(node.Transform, "Zone " + i, GameSprites.Circle, new Vector2(0f, 0f),
                new Vector2(MathF.Sin(a) * 520f, MathF.Cos(a) * 520f), new Vector2(110f), Color.FromHex(ZoneColours[Math.Min(zone, 4)]));
            seg.PreserveAspect = true;
        }
        ui.img_circle = UiKit.Picture(node.Transform, "Centre", GameSprites.Circle, new Vector2(0f, 0f), Vector2.Zero, new Vector2(120f), UiKit.Ink);
        // Shares the fan's origin, the node's bottom left corner, and starts straight up at radius
        // 380, inside the zones at 520.
        ui.img_arrow = UiKit.Picture(node.Transform, "Arrow", GameSprites.Arrow, new Vector2(0f, 0f), new Vector2(0f, 380f), new Vector2(150f));
        return new GameObject("Timed Tap Sequence").AddComponent<TimedTapSequence>();
    }
}
