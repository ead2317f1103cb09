using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.Feedbacks;
using Engine.ScreenAnimation;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Widgets;
using UIManager = SplineRunnerTemplate.UIManager;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI;

/// <summary>Builds the game scene's UI: the canvas, the fades, every screen's object tree, and the UI manager wired to them.</summary>
public static class GameUiBuilder
{
    /// <summary>Names accepted by the debug-screen option, with the screen each shows.</summary>
    public static readonly string[] DebugScreenNames =
        ["Start", "HUD", "LevelCompleted", "LevelFailed", "LevelCompletedOld", "ChestRoomEntry", "ChestRoom", "RewardLoading", "RewardWon", "DebugRewarded", "Map", "Garage"];

    /// <summary>Seconds of the fade when the scene opens and before it is left.</summary>
    public const float FadeSeconds = 0.45f;

    /// <summary>Builds the UI into the scene being built; <paramref name="launch"/> (default: the host's) picks a debug screen and key count.</summary>
    public static UIManager Build(GameLaunch? launch = null)
    {
        launch ??= GameContent.Launch;
        var root = new GameObject("UI");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var canvasRect = canvas.RectTransform;
        var screensRoot = UiKit.Fill(root.Transform, "Screens");

        var manager = root.AddComponent<UIManager>();
        manager._screenParent = screensRoot.Transform;
        manager.fadeInFeedbacks = FadePlayer(root.Transform, "Fade In", 1f, 0f);
        manager.fadeOutFeedbacks = FadePlayer(root.Transform, "Fade Out", 0f, 1f);

        var s = manager.screens;
        s.startScreen = StartScreenBuilder.Build(screensRoot.Transform, band: true);
        var parent = ReferenceBand(screensRoot.Transform);
        // The HUD spans the whole window: its corners stay in the window's corners.
        s.screen_hud = HudBuilder.Build(screensRoot.Transform, canvas);
        s.levelCompleted = LevelEndBuilder.BuildCompleted(parent);
        s.levelFailed = LevelEndBuilder.BuildFailed(parent);
        var keyForm = KeyScreensBuilder.BuildKeyForm(parent);
        s.levelCompletedChestRoom = KeyScreensBuilder.BuildChestRoomEntry(parent);
        s.chestRoom = ChestRoomBuilder.Build(parent);
        // The chests hold coins or a garage paint not owned yet.
        Progress.ChestPrizes.Provider = new Garage.PaintChestPrizes(new Progress.CoinChestPrizes());
        s.rewardLoading = RewardScreensBuilder.BuildLoading(parent);
        s.rewardWon = RewardScreensBuilder.BuildWon(parent);
        s.debugRewarded = RewardScreensBuilder.BuildVideo(parent);
        var map = MapScreenBuilder.Build(parent);
        manager.keyScreen = keyForm;
        var garage = GarageBuilder.Build(parent);
        s.garage = garage;
        _ = canvasRect;

        // The menus draw over every screen, the HUD too: a band of their own, made last.
        var menu = MenuScreensBuilder.Build(ReferenceBand(screensRoot.Transform), root);
        MenuScreensBuilder.SettingsButton(s.startScreen.Transform, menu);
        MapScreenBuilder.MapButton(s.startScreen.Transform, map, s.startScreen, UiKit.TopLeft, new Vector2(220f, -250f), new Vector2(360f, 120f));
        MapScreenBuilder.MapButton(s.levelCompleted.Transform, map, s.levelCompleted, UiKit.Top, new Vector2(0f, -1730f), new Vector2(360f, 110f));
        GarageButton(s.startScreen.Transform, manager, garage);
        Focus(s.levelCompleted, s.levelCompleted.btn_continue);
        Focus(s.levelFailed, s.levelFailed.BTN_tryAgain);
        Focus(s.levelCompletedChestRoom, s.levelCompletedChestRoom.BTN_chestRoom);

        ApplyDebugOption(manager, keyForm, map, launch);
        NoticeBannerBuilder.Build();
        return manager;
    }

    /// <summary>The screen a debug-screen name stands for, or null when the name is unknown.</summary>
    public static Screen? DebugScreen(UIManager manager, Screen_LevelCompleted_old keyForm, Screen_Map map, string name)
    {
        var s = manager.screens;
        return name.ToLowerInvariant() switch
        {
            "start" => s.startScreen,
            "hud" => s.screen_hud,
            "levelcompleted" => s.levelCompleted,
            "levelfailed" => s.levelFailed,
            "levelcompletedold" or "keys" => keyForm,
            "chestroomentry" => s.levelCompletedChestRoom,
            "chestroom" => s.chestRoom,
            "rewardloading" => s.rewardLoading,
            "rewardwon" => s.rewardWon,
            "debugrewarded" or "video" => s.debugRewarded,
            "map" => map,
            "garage" => s.garage,
            _ => null,
        };
    }

    private static void ApplyDebugOption(UIManager manager, Screen_LevelCompleted_old keyForm, Screen_Map map, GameLaunch launch)
    {
        if (launch.Keys is int keys)
        {
            int slots = keyForm.keySteps.Length;
            int used = Math.Clamp(keys, 0, slots);
            if (used != keys) Log.Warning($"--keys {keys} is outside 0..{slots}; the key bar shows {used}.");
            keyForm.d_customKeyCount = true;
            keyForm.d_customKeyCountAmount = used;
        }
        if (string.IsNullOrWhiteSpace(launch.DebugScreen)) return;
        var screen = DebugScreen(manager, keyForm, map, launch.DebugScreen.Trim());
        if (screen is null)
        {
            Log.Warning($"Unknown debug screen \"{launch.DebugScreen}\"; the start screen shows. Known: {string.Join(", ", DebugScreenNames)}.");
            return;
        }
        // The screens name the level on screen (the one a win would close); the save's level is left alone, so a
        // look at an end screen never counts the level as won.
        manager.d_forceScreen = true;
        manager.screenToDebug = screen;
    }

    /// <summary>
    /// The screens with panels live in a band as tall as the reference layout, centred, and as wide as the window: in a
    /// window taller than the layout their top and bottom parts keep their distance from the centre panel.
    /// </summary>
    internal static Transform ReferenceBand(Transform parent)
    {
        var band = UiKit.Node(parent, "Reference Band", UiKit.Centre, Vector2.Zero, new Vector2(0f, ReferenceHeight));
        band.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        return band.Transform;
    }

    private const float ReferenceHeight = 1920f;

    /// <summary>A "GARAGE" pill at the top right of the start screen, under the coins, as MAP sits under SETTINGS.</summary>
    private static void GarageButton(Transform startScreen, UIManager manager, Screen garage)
    {
        var button = UiKit.Button(startScreen, "Garage", "GARAGE", UiKit.TopRight, new Vector2(-220f, -250f), new Vector2(360f, 120f), UiKit.Blue, UiKit.BlueEdge);
        button.OnClick += () => manager.DisplayScreen(garage);
    }

    private static void Focus(Screen screen, UIButton? button) => screen.GameObject.AddComponent<ButtonFocus>().button = button;

    private static FeedbackPlayer FadePlayer(Transform parent, string name, float from, float to)
    {
        var go = new GameObject(name, parent);
        var fade = go.AddComponent<FadeFeedback>();
        fade.FromAlpha = from;
        fade.ToAlpha = to;
        fade.FadeDuration = FadeSeconds;
        fade.Color = UiKit.Ink;
        var player = go.AddComponent<FeedbackPlayer>();
        player.Feedbacks.Add(fade);
        return player;
    }

    /// <summary>A full-window screen object with its animator and the screen component.</summary>
    internal static T ScreenRoot<T>(Transform parent, string name, ScreenAnimationStyle intro = ScreenAnimationStyle.ScaleFade,
        ScreenAnimationStyle outro = ScreenAnimationStyle.ScaleFade, bool introOnEnable = true) where T : Screen, new()
    {
        var rect = UiKit.Fill(parent, name);
        var go = rect.GameObject;
        go.AddComponent<CanvasGroup>();
        var animator = go.AddComponent<ScreenAnimator>();
        animator.IntroStyle = intro;
        animator.OutroStyle = outro;
        animator.PlayIntroOnEnable = introOnEnable;
        var screen = go.AddComponent<T>();
        screen.screenAnimator = animator;
        return screen;
    }

    private const float VeilOverhang = 1200f;

    /// <summary>A dim veil over the 3D view so a panel stands out.</summary>
    internal static void Veil(Transform parent, float alpha = 0.45f)
    {
        // Past the band's edges, so a window taller than the layout is dimmed to its top and bottom.
        var veil = UiKit.Fill(parent, "Veil").Stretch(-VeilOverhang).GameObject.AddComponent<Image>();
        veil.Color = Palette.Ink.WithAlpha(alpha);
    }

    /// <summary>The currency at the top right: a coin picture and the amount.</summary>
    internal static Text Currency(Transform parent, out Image coin) =>
        UiKit.CoinCounter(parent, "Currency", UiKit.TopRight, new Vector2(-40f - CurrencySize * 1.8f, -110f), CurrencySize, out coin);

    /// <summary>Font size of the currency counter, on every screen that shows it.</summary>
    internal const float CurrencySize = 72f;
}
