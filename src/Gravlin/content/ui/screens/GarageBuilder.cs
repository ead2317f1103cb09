/*
 * Builds two separate hierarchies and joins them: the garage screen under the given band, and a
 * stand in the 3D world with its own virtual camera, reached through screen.stand. Build creates
 * the widgets from top to bottom and stores them in the screen's fields, then adds keyboard-style
 * focus over the finished buttons. Arrow and Shape are small factories for the side buttons and
 * the stand's discs. Both hierarchies end up inactive, so something else has to switch each of
 * them on.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Vehicles;
using Com.DefaultCompany.Gravlin.Gravlin.Garage;
using Engine.Cameras;
using Engine.Rendering;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>
/// The garage: a turntable under the sky far above the track with its own camera, and the screen over it (the car's
/// name, arrows either side, paint swatches, four bars, the price as a coin pill and the big BUY / SELECT button).
/// </summary>
public static class GarageBuilder
{
    /// <summary>Where the turntable stands: high above every track, so nothing of a level shows behind the car.</summary>
    public static readonly Vector3 StandPosition = new(0f, 400f, -400f);

    /// <summary>
    /// Sizes both paint arrays and centres the swatch row, so changing it keeps them in step.
    /// </summary>
    private const int SwatchSlots = 4;
    private static readonly Color Track = Palette.Ink.WithAlpha(0.15f);

    public static Screen_Garage Build(Transform band)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_Garage>(band, "Garage");
        var t = screen.Transform;
        // The stand has no parent, so hiding the screen does not hide it; it carries its own
        // active state.
        screen.stand = BuildStand();
        screen.TXT_currency = GameUiBuilder.Currency(t, out _);
        screen.BTN_back = UiKit.Button(t, "Back", "BACK", UiKit.TopLeft, new Vector2(220f, -110f), new Vector2(360f, 120f), UiKit.Blue, UiKit.BlueEdge);
        screen.TXT_name = UiKit.Label(t, "Name", "ROADSTER", 110f, UiKit.Top, new Vector2(0f, -290f), new Vector2(1000f, 150f), Color.White, 8f);
        screen.TXT_blurb = UiKit.Label(t, "Blurb", "", 46f, UiKit.Top, new Vector2(0f, -385f), new Vector2(1000f, 70f), Color.White, 5f);
        screen.BTN_prev = Arrow(t, "Previous", -1);
        screen.BTN_next = Arrow(t, "Next", 1);

        // Made before the swatches so that they draw over it: at 150 against their 120, a gold rim
        // of 15 shows. It starts at x = 0, between the two middle swatches, and has to be moved to
        // the chosen one through paintRing.
        var ring = UiKit.Picture(t, "Paint Ring", GameSprites.Ring, UiKit.Top, new Vector2(0f, -1060f), new Vector2(150f), UiKit.Gold);
        screen.paintRing = ring.RectTransform;
        screen.BTN_paints = new UIButton[SwatchSlots];
        screen.paintLocks = new Image[SwatchSlots];
        for (int i = 0; i < SwatchSlots; i++)
        {
            // Centres the row for any slot count: four slots give x = -255, -85, 85 and 255.
            var at = new Vector2((i - (SwatchSlots - 1) * 0.5f) * 170f, -1060f);
            var swatch = UiKit.Picture(t, "Paint " + (i + 1), GameSprites.Circle, UiKit.Top, at, new Vector2(120f));
            // Picture turns raycasts off, and without them the swatch's button would get no
            // presses.
            swatch.RaycastTarget = true;
            screen.BTN_paints[i] = swatch.GameObject.AddComponent<UIButton>();
            // A dark disc with a coin, laid over the swatch as its child. Neither image is a
            // raycast target, so presses still reach the swatch underneath.
            var locked = UiKit.Picture(swatch.Transform, "Locked", GameSprites.Circle, UiKit.Centre, Vector2.Zero, new Vector2(120f), Palette.Ink.WithAlpha(0.45f));
            UiKit.Picture(locked.Transform, "Coin", GameSprites.Coin, UiKit.Centre, Vector2.Zero, new Vector2(60f));
            screen.paintLocks[i] = locked;
        }
        screen.TXT_paint = UiKit.Label(t, "Paint Name", "", 48f, UiKit.Top, new Vector2(0f, -1165f), new Vector2(900f, 70f), Color.White, 5f);

        var panel = UiKit.RoundedPanel(t, "Stats", UiKit.Top, new Vector2(0f, -1395f), new Vector2(900f, 330f)).Transform;
        // One bar per name in the same order, so an index into CarStats.Names is also an index
        // into statBars.
        screen.statBars = new Image[CarStats.Names.Length];
        for (int i = 0; i < CarStats.Names.Length; i++)
        {
            // Rows run down from the panel's middle: 112, 37, -38 and -113 for four names. A fifth
            // at -188 would fall outside the panel, which is 330 high.
            float y = 112f - i * 75f;
            UiKit.Label(panel, CarStats.Names[i], CarStats.Names[i], 40f, new Vector2(0f, 0.5f), new Vector2(215f, y), new Vector2(360f, 60f), UiKit.Ink,
                align: TextAlignment.MiddleLeft);
            UiKit.Picture(panel, CarStats.Names[i] + " Track", GameSprites.Pill, new Vector2(0f, 0.5f), new Vector2(650f, y), new Vector2(440f, 36f), Track).PreserveAspect = false;
            // Covers the track exactly; with a horizontal fill below 1, the uncovered part of the
            // track shows the rest of the scale.
            var bar = UiKit.Picture(panel, CarStats.Names[i] + " Bar", GameSprites.Pill, new Vector2(0f, 0.5f), new Vector2(650f, y), new Vector2(440f, 36f), UiKit.Green);
            bar.PreserveAspect = false;
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            screen.statBars[i] = bar;
        }

        var pill = UiKit.Node(t, "Price", UiKit.Top, new Vector2(0f, -1630f), new Vector2(330f, 100f));
        UiKit.Picture(pill.Transform, "Back", GameSprites.Pill, UiKit.Centre, Vector2.Zero, new Vector2(330f, 96f), Palette.Ink.WithAlpha(0.55f)).PreserveAspect = false;
        UiKit.Picture(pill.Transform, "Coin", GameSprites.Coin, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(110f));
        screen.TXT_price = UiKit.Label(pill.Transform, "Amount", "0", 72f, UiKit.Centre, new Vector2(40f, 0f), new Vector2(220f, 96f), Color.White, 5f);
        screen.pricePill = pill.Transform;
        // Shares its position with the price pill, so text here and a visible pill would overlap.
        screen.TXT_message = UiKit.Label(t, "Message", "", 60f, UiKit.Top, new Vector2(0f, -1630f), new Vector2(1000f, 100f), UiKit.Gold, 6f);

        screen.BTN_action = UiKit.Button(t, "Action", "SELECT", UiKit.Top, new Vector2(0f, -1785f), new Vector2(720f, 170f));
        // The button holds a single Text, its caption, so the first one found is the label to
        // change between buying and selecting. The search includes inactive objects.
        screen.TXT_action = screen.BTN_action.GetComponentsInChildren<Text>(true).FirstOrDefault();

        // The one-unit size is only a start: ButtonFocus gets the ring's rectangle to fit it to a
        // button.
        var focusRing = UiKit.Picture(t, "Focus Ring", GameSprites.Pill, UiKit.Centre, Vector2.Zero, Vector2.One, UiKit.Gold);
        focusRing.PreserveAspect = false;
        // Moved to the back of the screen's children, so the ring shows around a button rather
        // than over its face.
        focusRing.Transform.SetSiblingIndex(0);
        var focus = screen.GameObject.AddComponent<ButtonFocus>();
        // Reads the button fields by value, so this has to come after all of them are assigned,
        // the swatch loop included.
        focus.buttons = [screen.BTN_action, screen.BTN_next, screen.BTN_prev, .. screen.BTN_paints, screen.BTN_back];
        focus.button = screen.BTN_action;
        focus.ring = focusRing.RectTransform;
        screen.GameObject.SetActive(false);
        return screen;
    }

    private static UIButton Arrow(Transform parent, string name, int side)
    {
        // The sign of side picks both the glyph and the edge: -1 gives "<" at x = -460, 1 gives
        // ">" at 460.
        var button = UiKit.Button(parent, name, side < 0 ? "<" : ">", UiKit.Top, new Vector2(side * 460f, -760f), new Vector2(150f, 150f), UiKit.Blue, UiKit.BlueEdge);
        var caption = button.GetComponentsInChildren<Text>(true).FirstOrDefault();
        // Button would size this caption at 150 × 0.46 = 69, which is small for a lone arrow
        // glyph.
        if (caption != null) caption.FontSize = 100f;
        return button;
    }

    /// <summary>The turntable on a round floor with its camera, hidden until the garage shows.</summary>
    private static GarageStand BuildStand()
    {
        var root = new GameObject("Garage Stand");
        root.Transform.Position = StandPosition;
        Shape(root.Transform, "Floor", new Vector3(0f, -0.35f, 0f), new Vector3(26f, 0.2f, 26f), Palette.Blue);
        // Wider than the turntable by 0.4 and 0.05 lower at its top, so it shows as a thin gold
        // edge.
        Shape(root.Transform, "Rim", new Vector3(0f, -0.2f, 0f), new Vector3(6.4f, 0.3f, 6.4f), Palette.Gold);
        // Centre at -0.1 and thickness 0.2 put the top at exactly 0; change one and the other must
        // follow, or the car floats or sinks.
        Shape(root.Transform, "Turntable", new Vector3(0f, -0.1f, 0f), new Vector3(6f, 0.2f, 6f), Palette.White);
        // The car stands on the turntable's top, at the stand's origin.
        var turning = new GameObject("Turning", root.Transform);

        var aim = new GameObject("Aim", root.Transform);
        aim.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var cam = new GameObject("VCam garage", root.Transform);
        cam.Transform.LocalPosition = new Vector3(5.7f, 3.2f, 8.2f);
        var view = cam.AddComponent<VirtualCamera>();
        view.LookAt = aim.Transform;
        // Without damping the camera sits at its place at once, and the cut below avoids a long
        // sweep from the track, hundreds of units away.
        view.PositionDamping = 0f;
        view.LookDamping = 0f;
        view.FieldOfView = 50f;
        view.BlendIn = CameraBlend.Cut;

        var stand = root.AddComponent<GarageStand>();
        // Only the empty Turning object is handed over. The discs are its siblings, so rotating it
        // turns what is placed under it and leaves them still.
        stand.turntable = turning.Transform;
        stand.view = view;
        // Switches off the stand's camera along with its meshes, so neither affects the view until
        // the root is activated.
        root.SetActive(false);
        return stand;
    }

    private static GameObject Shape(Transform parent, string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name, parent);
        // Position and scale are local, so the discs follow the root wherever StandPosition puts
        // it.
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = size;
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cylinder;
        r.Material = new Material(color);
        return go;
    }
}
