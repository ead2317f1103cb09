using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.ScreenAnimation;
using KORVAXGameKit.UI.GameScreens;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The start screen: "LEVEL N" and the level's name, the currency, the key bar and a pulsing hand that invites the first touch.</summary>
/// <remarks>The screen fills the window, so the currency (and the settings button put on it) stay in the window's top
/// corners where the HUD has them; with <paramref name="band"/> the rest keeps to the reference band around the view of
/// the cars, else it is laid from the window's top.</remarks>
public static class StartScreenBuilder
{
    public static Screen_Start Build(Transform parent, bool band = false)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_Start>(parent, "Start Screen", ScreenAnimationStyle.ScaleFade, ScreenAnimationStyle.SlideUpFade);
        screen.TXT_currency = GameUiBuilder.Currency(screen.Transform, out _);
        var t = band ? GameUiBuilder.ReferenceBand(screen.Transform) : screen.Transform;
        screen.TXT_level = UiKit.Label(t, "Level", "LEVEL 1", 120f, UiKit.Top, new Vector2(0f, -420f), new Vector2(900f, 170f), Color.White, 8f);
        var name = UiKit.Label(t, "Level Name", "", 60f, UiKit.Top, new Vector2(0f, -540f), new Vector2(1000f, 80f), Color.White, 6f);
        name.GameObject.AddComponent<LevelNameCaption>().text = name;
        screen.keySteps = KeyScreensBuilder.KeyBar(t, new Vector2(0f, -680f), 0.75f);
        screen.GameObject.AddComponent<KeyBarFill>().steps = screen.keySteps;

        var invite = UiKit.Node(t, "Invite", UiKit.Top, new Vector2(0f, -1500f), new Vector2(900f, 420f));
        var hand = UiKit.Picture(invite.Transform, "Hand", GameSprites.Hand, UiKit.Centre, new Vector2(40f, 70f), new Vector2(220f));
        hand.GameObject.AddComponent<Pulse>();
        var caption = UiKit.Label(invite.Transform, "Hold To Drive", "HOLD TO DRIVE", 84f, UiKit.Centre, new Vector2(0f, -130f),
            new Vector2(900f, 120f), Color.White, 7f);
        caption.GameObject.AddComponent<DriveHint>().text = caption;
        var pulse = caption.GameObject.AddComponent<Pulse>();
        pulse.scale = 1.06f;
        return screen;
    }
}
