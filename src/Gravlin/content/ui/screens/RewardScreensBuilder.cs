/*
 * Assembles three reward screens in code. Each method makes a root with GameUiBuilder.ScreenRoot,
 * adds children under its transform, stores the widgets that change or get pressed in the screen
 * component's fields and returns that component. The methods attach no click handlers and keep no
 * state of their own. The two reward screens also pass the end of their intro animation on to the
 * component.
 */
using System.Numerics;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Rewards;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The reward progress screen, the reward won screen and the placeholder rewarded video.</summary>
public static class RewardScreensBuilder
{
    public static Screen_RewardLoading BuildLoading(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_RewardLoading>(parent, "Reward Loading");
        var t = screen.Transform;
        GameUiBuilder.Veil(t, 0.55f);
        screen.TXT_currency = GameUiBuilder.Currency(t, out _);
        UiKit.RoundedPanel(t, "Panel", UiKit.Centre, new Vector2(0f, 120f), new Vector2(880f, 900f));
        UiKit.Label(t, "Title", "NEW REWARD", 96f, UiKit.Centre, new Vector2(0f, 460f), new Vector2(860f, 130f), UiKit.Ink);
        UiKit.Picture(t, "Gem", GameSprites.Gem, UiKit.Centre, new Vector2(0f, 200f), new Vector2(320f));

        var group = UiKit.Node(t, "Bar Group", UiKit.Centre, new Vector2(0f, -120f), new Vector2(720f, 110f));
        // Track, fill and percentage are children of this node, so moving or hiding the group
        // takes the whole bar along.
        screen.loadingBarGroup = group.Transform;
        var track = UiKit.Picture(group.Transform, "Track", GameSprites.Pill, UiKit.Centre, Vector2.Zero, new Vector2(720f, 110f), Palette.Ink.WithAlpha(0.18f));
        track.PreserveAspect = false;
        // Smaller than the track by 12 units on each side, (720 - 696) / 2 and (110 - 86) / 2, so
        // the track shows as a rim.
        var fill = UiKit.Picture(group.Transform, "Fill", GameSprites.Pill, UiKit.Centre, Vector2.Zero, new Vector2(696f, 86f), UiKit.Green);
        fill.PreserveAspect = false;
        // FillAmount only shows on a filled image, so the type matters here; the starting 0 agrees
        // with the "0%" label.
        fill.Type = ImageType.Filled;
        fill.FillAmount = 0f;
        screen.IMG_loadingBar = fill;
        screen.TXT_loadingBar = UiKit.Label(group.Transform, "Percent", "0%", 76f, UiKit.Centre, new Vector2(0f, 4f), new Vector2(400f, 100f), Color.White, 6f);

        // Takes the same rectangle as Next below: with both visible, one would cover the other.
        // Skip sits 190 units lower, clear of this 180-unit-high button.
        screen.BTN_pub = UiKit.Button(t, "Pub", "GET MORE", UiKit.Top, new Vector2(0f, -1500f), new Vector2(720f, 180f), UiKit.Blue, UiKit.BlueEdge, GameSprites.Film);
        screen.BTN_skip = UiKit.TextButton(t, "Skip", "No thanks", UiKit.Top, new Vector2(0f, -1690f), new Vector2(600f, 110f));
        screen.BTN_next = UiKit.Button(t, "Next", "NEXT", UiKit.Top, new Vector2(0f, -1500f), new Vector2(720f, 180f));
        // Hooked up before the screen is returned, so a caller that starts the intro afterwards
        // cannot miss its end. A screen without an animator would throw here.
        screen.screenAnimator!.IntroCompleted += screen.NotifyIntroAnimationEnd;
        return screen;
    }

    public static Screen_RewardWon BuildWon(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_RewardWon>(parent, "Reward Won");
        var t = screen.Transform;
        GameUiBuilder.Veil(t, 0.55f);
        screen.TXT_currency = GameUiBuilder.Currency(t, out _);
        // The same panel and ribbon as the level end: the gem shines on the panel.
        UiKit.RoundedPanel(t, "Panel", UiKit.Centre, new Vector2(0f, 140f), new Vector2(880f, 900f));
        // Centred on the panel's top edge (140 + 900 / 2 = 590) and 30 units wider on each side;
        // move the panel and this has to follow.
        var ribbon = UiKit.Picture(t, "Ribbon", GameSprites.Pill, UiKit.Centre, new Vector2(0f, 590f), new Vector2(940f, 180f), UiKit.Gold);
        ribbon.PreserveAspect = false;
        UiKit.Label(t, "Title", "REWARD UNLOCKED!", 88f, UiKit.Centre, new Vector2(0f, 596f), new Vector2(900f, 150f), Color.White, 8f);
        // Shares the gem's centre and reaches 130 units past it on each side, (700 - 440) / 2.
        UiKit.Picture(t, "Glow", GameSprites.Star, UiKit.Centre, new Vector2(0f, 120f), new Vector2(700f), Palette.Gold.WithAlpha(0.35f));
        UiKit.Picture(t, "Gem", GameSprites.Gem, UiKit.Centre, new Vector2(0f, 120f), new Vector2(440f));
        screen.BTN_getIt = UiKit.Button(t, "Get It", "GET IT", UiKit.Top, new Vector2(0f, -1500f), new Vector2(720f, 180f), UiKit.Blue, UiKit.BlueEdge, GameSprites.Film);
        screen.BTN_loseIt = UiKit.TextButton(t, "Lose It", "Lose it", UiKit.Top, new Vector2(0f, -1690f), new Vector2(600f, 110f));
        // Same rectangle as Get It, so these two also need to be shown one at a time.
        screen.BTN_claim = UiKit.Button(t, "Claim", "CLAIM", UiKit.Top, new Vector2(0f, -1500f), new Vector2(720f, 180f));
        screen.screenAnimator!.IntroCompleted += screen.NotifyIntroAnimationEnd;
        return screen;
    }

    public static Screen_Debug_Rewarded BuildVideo(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_Debug_Rewarded>(parent, "Rewarded Video");
        var t = screen.Transform;
        // A solid colour over the whole screen, where the reward screens use a 0.55 veil.
        var bg = UiKit.Fill(t, "Dark").GameObject.AddComponent<Image>();
        bg.Color = Color.FromHex("#10141C");
        UiKit.Picture(t, "Film", GameSprites.Film, UiKit.Centre, new Vector2(0f, 260f), new Vector2(360f));
        UiKit.Label(t, "Caption", "REWARDED VIDEO", 72f, UiKit.Centre, new Vector2(0f, 20f), new Vector2(900f, 100f), Color.FromHex("#FFFFFF", 0.8f));
        // Only the starting text: nothing here counts down, so the screen has to rewrite it
        // through this field.
        screen.TXT_timeLeft = UiKit.Label(t, "Time Left", "Time left: 30s", 96f, UiKit.Centre, new Vector2(0f, -140f), new Vector2(1000f, 140f), Color.White, 6f);
        screen.BTN_finish = UiKit.Button(t, "Finish", "FINISH", UiKit.Top, new Vector2(0f, -1500f), new Vector2(720f, 180f));
        return screen;
    }
}
