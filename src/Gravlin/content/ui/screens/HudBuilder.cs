/*
 * Assembles the race HUD in code: Build creates the Screen_HUD root, hangs the widgets under its
 * transform and stores those that change during a race in the screen's fields. Helpers add the
 * pause key, the rival dots on the progress bar, the small captions and the coin cloud of the end
 * score. Order matters where one part feeds another: the track must exist before its rival
 * markers, and the currency counter before the coin cloud, which takes its coin and its text.
 * Later siblings draw over earlier ones, so moving a call also changes what covers what. Offsets
 * count from the named anchor with y upwards, so those from a top anchor are negative.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.Effects;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Sequences;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The in-game HUD: rank, progress bar, currency, steering wheel, pedal, speed, the end score and the coin cloud.</summary>
public static class HudBuilder
{
    /// <summary>
    /// The canvas is only passed on to the coin cloud, whose picture view needs it; the other
    /// widgets need just the HUD's transform.
    /// </summary>
    public static Screen_HUD Build(Transform parent, Canvas canvas)
    {
        var hud = GameUiBuilder.ScreenRoot<Screen_HUD>(parent, "HUD");
        var t = hud.Transform;

        hud.TXT_score = UiKit.Label(t, "Rank", "1", 180f, UiKit.TopLeft, new Vector2(130f, -150f), new Vector2(220f, 220f),
            Color.White, 8f, TextAlignment.MiddleRight);
        hud.TXT_suffix = UiKit.Label(t, "Rank Suffix", "st", 80f, UiKit.TopLeft, new Vector2(300f, -95f), new Vector2(120f, 110f),
            Color.White, 6f, TextAlignment.MiddleLeft);

        // Under the suffix: a star for first, a gem for second, a ring for third.
        hud.IMG_rankShape = UiKit.Picture(t, "Rank Shape", GameSprites.Star, UiKit.TopLeft, new Vector2(300f, -190f), new Vector2(70f), UiKit.Gold);
        // In place order, index 0 being first place, which matches the star and the gold tint the
        // picture above starts with.
        hud.rankShapes = [GameSprites.Star, GameSprites.Gem, GameSprites.Ring];

        // Rank at the left, the progress bar and its flag in the middle, the currency at the right: one row at y 110. The
        // flag ends 30 units short of the currency's coin, which comes back at the finish.
        var track = UiKit.Picture(t, "Progress Track", GameSprites.Pill, UiKit.TopLeft, new Vector2(510f, -110f), new Vector2(350f, 52f), Color.White);
        // Lets the pill stretch to the full 350 by 52 box instead of keeping the sprite's own
        // proportions.
        track.PreserveAspect = false;
        // 16 units smaller than the track both ways, which leaves a white rim of 8 units all
        // round. RivalMarkers uses the same 334 for its inset, so the two numbers must change
        // together.
        var fill = UiKit.Picture(track.Transform, "Progress Fill", GameSprites.Pill, UiKit.Centre, Vector2.Zero, new Vector2(334f, 36f), UiKit.Green);
        fill.PreserveAspect = false;
        // A filled image is cut off at FillAmount, from 0 to 1, while its rectangle stays 334
        // wide. Progress is therefore shown by setting one number, and the bar starts empty.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        hud.ImageProgression = fill;
        // After the fill and before the flag, so the dots draw over the green bar but pass behind
        // the flag at its end.
        RivalMarkers(hud, track);
        UiKit.Picture(t, "Flag", GameSprites.FlagChequered, UiKit.TopLeft, new Vector2(712f, -96f), new Vector2(72f));
        hud.TextProgression = UiKit.Label(t, "Progress Text", "0%", 60f, UiKit.TopLeft, new Vector2(510f, -182f), new Vector2(300f, 80f), Color.White, 6f);
        // The race clock under the percentage, the gap to the ghost beside it, clear of the rank at the left.
        hud.TXT_raceClock = UiKit.Label(t, "Race Clock", "0:00.00", 56f, UiKit.TopLeft, new Vector2(510f, -252f), new Vector2(300f, 70f), Color.White, 6f);
        hud.TXT_ghostGap = UiKit.Label(t, "Ghost Gap", "0.0 s", 48f, UiKit.TopLeft, new Vector2(755f, -252f), new Vector2(220f, 70f),
            Color.White, 5f, TextAlignment.MiddleLeft);
        // The caption is a child of the gap text, so the SetActive(false) that follows hides both.
        Caption(hud.TXT_ghostGap, "GHOST", TextAlignment.MiddleLeft);
        hud.TXT_ghostGap.GameObject.SetActive(false);
        // The next medal's time, small, under the clock.
        var target = UiKit.Label(t, "Medal Target", "", 40f, UiKit.TopLeft, new Vector2(510f, -308f), new Vector2(300f, 54f), Color.White, 4f);
        target.GameObject.AddComponent<Progress.MedalTarget>().text = target;
        target.GameObject.SetActive(false);

        // The offset is half the group's width (1.8 of 3.6 sizes) plus 40, so the right edge stays
        // 40 units from the screen's edge at any CurrencySize. A size of 100 would give a centre
        // at -220, a width of 360 and a right edge at -40.
        var currency = UiKit.Node(t, "Currency Group", UiKit.TopRight, new Vector2(-40f - GameUiBuilder.CurrencySize * 1.8f, -110f),
            new Vector2(GameUiBuilder.CurrencySize * 3.6f, GameUiBuilder.CurrencySize * 1.25f));
        // One alpha on the group fades the coin and the amount together.
        hud.currencyGroup = currency.GameObject.AddComponent<CanvasGroup>();
        // The coin picture comes back through coinIcon because the coin cloud at the end of Build
        // needs it.
        hud.TXT_currency = UiKit.CoinCounter(currency.Transform, "Currency", UiKit.Centre, Vector2.Zero, GameUiBuilder.CurrencySize, out var coinIcon);

        hud.BTN_pause = PauseButton(t);

        hud.ImageSteeringWheel = UiKit.Picture(t, "Steering Wheel", GameSprites.SteeringWheel, UiKit.BottomLeft, new Vector2(210f, 230f), new Vector2(300f));
        // The base picture is 90 units tall: 270 released (scale 3), 180 pressed (scale 2).
        hud.ImagePedals = UiKit.Picture(t, "Pedal", GameSprites.Pedal, UiKit.BottomRight, new Vector2(-170f, 190f), new Vector2(63f, 90f));
        hud.ImagePedals.Transform.LocalScale = new Vector3(3f);
        hud.TextSpeed = UiKit.Label(t, "Speed", "0", 150f, UiKit.BottomRight, new Vector2(-170f, 500f), new Vector2(320f, 170f), Color.White, 8f);
        UiKit.Label(t, "Speed Unit", "m/s", 56f, UiKit.BottomRight, new Vector2(-170f, 395f), new Vector2(200f, 70f), Color.White, 5f);

        // Badge, coin, amount and multiplier share this node and its CanvasGroup, so they move and
        // fade as one. Their positions count from the node's centre, not the screen's.
        var endGroup = UiKit.Node(t, "End Score", UiKit.Centre, new Vector2(0f, 260f), new Vector2(700f, 420f));
        endGroup.GameObject.AddComponent<CanvasGroup>();
        var badge = UiKit.RoundedPanel(endGroup.Transform, "Badge", UiKit.Centre, new Vector2(0f, -20f), new Vector2(560f, 300f));
        // The badge is only a backdrop, so it must not catch pointer hits meant for what lies
        // behind it.
        badge.RaycastTarget = false;
        UiKit.Picture(endGroup.Transform, "Coin", GameSprites.Coin, UiKit.Centre, new Vector2(-170f, -20f), new Vector2(170f));
        hud.TXT_endScore = UiKit.Label(endGroup.Transform, "End Score Value", "0", 200f, UiKit.Centre, new Vector2(70f, -10f),
            new Vector2(360f, 240f), UiKit.Gold, 8f);
        hud.TXT_endScoreMultiplier = UiKit.Label(endGroup.Transform, "Multiplier", "x1", 110f, UiKit.Centre, new Vector2(0f, 190f),
            new Vector2(400f, 140f), Palette.Red, 7f);

        // Built after the counters so that the coins draw over them; the wrong-way banner follows
        // and lies above both.
        hud.coinCloudSequence = CoinCloud(t, canvas, coinIcon, hud.TXT_currency);
        WrongWayBannerBuilder.Build(t);
        return hud;
    }

    /// <summary>A round key with two bars under the currency at the top right, clear of the rank, bar and clock.</summary>
    private static UIButton PauseButton(Transform parent)
    {
        // The centre is half a key in from the edges: with 130 it is at (-105, -265), so the key
        // keeps 40 units from the right and spans 200 to 330 units below the top.
        var size = new Vector2(PauseSize);
        var button = UiKit.Button(parent, "Pause", "", UiKit.TopRight, new Vector2(-40f - PauseSize * 0.5f, -200f - PauseSize * 0.5f), size,
            UiKit.Blue, UiKit.BlueEdge);
        // The bars hang on the button's child named "Face", found by that name. Renaming it in
        // UiKit would give null here, and the ! only silences the compiler.
        var face = button.Transform.Find("Face")!;
        foreach (float x in (ReadOnlySpan<float>)[-20f, 20f])
        {
            // Bars 24 wide centred at -20 and 20 cover -32 to -8 and 8 to 32, leaving a gap of 16
            // between them.
            var bar = UiKit.Picture(face, "Bar", GameSprites.Pill, UiKit.Centre, new Vector2(x, 0f), new Vector2(24f, 64f), Color.White);
            bar.PreserveAspect = false;
        }
        return button;
    }

    /// <summary>
    /// Side of the square pause key in canvas units. Its centre is worked out from this, so another
    /// size keeps the top and right edges where they are.
    /// </summary>
    internal const float PauseSize = 130f;

    /// <summary>Text that labels a figure, just under it; a child of it, so it shows and hides with it.</summary>
    public const float CaptionSize = 40f;

    /// <summary>
    /// Puts the caption's centre half the figure's height plus half a caption below the figure's
    /// centre: the ghost gap, 70 tall, gives -(70 + 40) * 0.5 = -55. The caption copies the
    /// figure's width, so the same alignment lines both texts up. The size is read once, here, so
    /// the figure must already have its final box.
    /// </summary>
    private static void Caption(Text figure, string caption, TextAlignment align)
    {
        var box = figure.RectTransform.SizeDelta;
        UiKit.Label(figure.Transform, figure.GameObject.Name + " Caption", caption, CaptionSize, UiKit.Centre, new Vector2(0f, -(box.Y + CaptionSize) * 0.5f),
            new Vector2(box.X, CaptionSize + 8f), Color.White, 4f, align);
    }

    /// <summary>A dot per rival in its car's colour on the progress bar, and the gap to the car ahead under the rank.</summary>
    private static void RivalMarkers(Screen_HUD hud, Image track)
    {
        var markers = hud.GameObject.AddComponent<RivalMarkers>();
        markers.track = track.RectTransform;
        // Half of 350 - 334, so 8: the rim at each end of the track, which lets markers run along
        // the fill rather than the whole track.
        markers.inset = (track.RectTransform.SizeDelta.X - 334f) * 0.5f;
        // Anchors a marker to the track's left end at mid height, so its x counts from where the
        // bar begins.
        var leftMiddle = new Vector2(0f, 0.5f);
        foreach (var colour in Palette.Rivals)
        {
            // An ink disc of 40 under a coloured one of 28 leaves an outline of 6. The coloured
            // dot is a child, so moving or hiding the disc takes it along. Dots and markers are
            // filled in the same pass, so one index means the same rival in both lists and in
            // Palette.Rivals.
            var ring = UiKit.Picture(track.Transform, "Rival Marker", GameSprites.Circle, leftMiddle, Vector2.Zero, new Vector2(40f), UiKit.Ink);
            markers.dots.Add(UiKit.Picture(ring.Transform, "Rival Colour", GameSprites.Circle, UiKit.Centre, Vector2.Zero, new Vector2(28f), colour));
            ring.GameObject.SetActive(false);
            markers.markers.Add(ring.RectTransform);
        }
        markers.gapText = UiKit.Label(hud.Transform, "Gap Ahead", "+0.0 s", 48f, UiKit.TopLeft, new Vector2(150f, -300f), new Vector2(260f, 64f),
            Color.White, 5f);
        Caption(markers.gapText, "NEXT CAR", TextAlignment.MiddleCenter);
        markers.gapText.GameObject.SetActive(false);
        markers.leadColor = UiKit.Gold;
        markers.colours = Palette.Rivals;
        markers.colourBlindColours = Palette.ColourBlind.Rivals;
    }

    /// <summary>
    /// Makes three siblings: the emitter, the pictures that show its particles, and a container
    /// with the coin to fly to the counter. The sequence component sits on the emitter's node and
    /// is given the other parts.
    /// </summary>
    private static EndScoreCoinCloudSequence CoinCloud(Transform parent, Canvas canvas, Image hudCoin, Text hudCoins)
    {
        var node = UiKit.Node(parent, "Coin Cloud", UiKit.Centre, new Vector2(0f, 240f), new Vector2(10f));
        var ps = node.GameObject.AddComponent<ParticleSystem>();
        // Nothing may appear before the system is played: no start on awake, no loop and a rate of
        // zero, which leaves the burst below as the only emission.
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        // 24 coins at 0.05 s, inside the 0.2 s duration and below the cap of 40 particles. Keep
        // both true when changing the numbers, or coins go missing.
        ps.Bursts.Add(new ParticleBurst(0.05f, 24));
        ps.StartLifetime = 0.8f;
        ps.StartSize = 1f;
        ps.SizeVariation = 0.25f;
        ps.SpeedVariation = 0.5f;
        ps.Drag = 4.5f;
        ps.Shape = EmitterShape.Sphere;
        ps.Look = ParticleLook.Sprite;
        ps.Sprite = GameSprites.Coin;
        ps.MaxParticles = 40;
        ps.UseRealTime = false;
        // Its pictures show it (ParticleImages); the particles themselves stay unseen.
        ps.StartColor = Color.White.WithAlpha(0f);

        var pictures = UiKit.Node(parent, "Coin Cloud Pictures", UiKit.Centre, Vector2.Zero, new Vector2(10f));
        var view = pictures.GameObject.AddComponent<ParticleImages>();
        view.effect = ps;
        view.canvas = canvas;
        view.sprite = GameSprites.Coin;

        var container = UiKit.Node(parent, "Flying Coins", UiKit.Centre, Vector2.Zero, new Vector2(10f));
        var template = UiKit.Picture(container.Transform, "Coin Template", GameSprites.Coin, UiKit.Centre, Vector2.Zero, new Vector2(90f));
        // Inactive, so the template itself does not show in the middle of the HUD.
        template.GameObject.SetActive(false);

        // Awake runs inside AddComponent, before the fields below are set, so the sequence cannot
        // rely on them there.
        var cloud = node.GameObject.AddComponent<EndScoreCoinCloudSequence>();
        cloud.ps_coinCloud = ps;
        cloud.coinTemplate = template;
        cloud.particlesContainer = container.Transform;
        cloud.img_hudCoins = hudCoin;
        cloud.txt_hudCoins = hudCoins;
        Audio.SoundRig.CoinCloud(cloud);
        return cloud;
    }
}
