/*
 * Builds the two end screens about keys, plus two parts they are made of: KeyBar, a row of linked
 * key slots with a UIKeyStep each, and Splash, a one-shot burst of gold stars. BuildKeyForm sets a
 * big key above a KeyBar and ties the end of the screen's intro to the key flight.
 * BuildChestRoomEntry shows plain key pictures and a button instead, with no steps. Splash also
 * serves the medal of the level completed screen, so a change to it shows there too.
 */
using System.Numerics;
using Engine.Effects;
using Engine.UI.Layout;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The key bar, the key-form level completed screen and the chest room entry screen.</summary>
public static class KeyScreensBuilder
{
    /// <summary>
    /// Sets the number of slots in the bar and of keys on the chest room screen. The hint "COLLECT
    /// 4 KEYS" and the 1.5 that centres the chest room's keys are written for four, so they must
    /// change along with it.
    /// </summary>
    public const int SlotCount = 4;

    private static readonly Color SlotGrey = Color.FromHex("#8C96A6");

    /// <summary>A row of key slots joined by link bars, centred at <paramref name="position"/> from the top.</summary>
    public static UIKeyStep[] KeyBar(Transform parent, Vector2 position, float scale)
    {
        var bar = UiKit.Node(parent, "Key Bar", UiKit.Top, position, new Vector2(760f, 200f));
        // Scales the slots, links and gaps inside the bar but not the bar's own position, so the
        // numbers below are all at scale 1.
        bar.Transform.LocalScale = new Vector3(scale);
        var steps = new UIKeyStep[SlotCount];
        const float gap = 230f;
        for (int i = 0; i < SlotCount; i++)
        {
            // Centres the row on the bar: four slots with a gap of 230 land at -345, -115, 115 and
            // 345.
            float x = (i - (SlotCount - 1) * 0.5f) * gap;
            RectTransform? link = null;
            // Link i joins slot i - 1 to slot i, so the first slot has none and its step gets a
            // null link.
            if (i > 0)
            {
                // Centred half a gap to the left of the slot. Sockets of 170 placed 230 apart
                // leave 60 free, and the bar is 110 long, so it overlaps each socket by 25 and no
                // gap shows. It is made before its own slot, whose socket then covers its right
                // end.
                var linkImg = UiKit.Picture(bar.Transform, "Link " + i, GameSprites.Pill, UiKit.Centre, new Vector2(x - gap * 0.5f, 0f), new Vector2(gap - 120f, 26f), SlotGrey);
                linkImg.PreserveAspect = false;
                link = linkImg.RectTransform;
            }
            var slot = UiKit.Node(bar.Transform, "Slot " + i, UiKit.Centre, new Vector2(x, 0f), new Vector2(170f));
            var st = slot.Transform;
            UiKit.Picture(st, "Socket", GameSprites.Circle, UiKit.Centre, Vector2.Zero, new Vector2(170f), Palette.Ink.WithAlpha(0.55f));
            var step = slot.GameObject.AddComponent<UIKeyStep>();
            step.IMG_link = link;
            step.IMG_keyDisabled = UiKit.Picture(st, "Key Disabled", GameSprites.Key, UiKit.Centre, Vector2.Zero, new Vector2(120f), Color.FromHex("#FFFFFF", 0.28f)).RectTransform;
            // Ring and hint share one node, so the step can show, hide or move the ready state as
            // a whole.
            var ready = UiKit.Node(st, "Key Ready", UiKit.Centre, Vector2.Zero, new Vector2(170f));
            UiKit.Picture(ready.Transform, "Ring", GameSprites.Ring, UiKit.Centre, Vector2.Zero, new Vector2(176f), UiKit.Gold);
            UiKit.Picture(ready.Transform, "Hint", GameSprites.Key, UiKit.Centre, Vector2.Zero, new Vector2(120f), Palette.Gold.WithAlpha(0.45f));
            step.IMG_keyReady = ready;
            step.IMG_keyValidate = UiKit.Picture(st, "Key Validate", GameSprites.Key, UiKit.Centre, Vector2.Zero, new Vector2(140f)).RectTransform;
            step.FX_splash = Splash(st);
            // Comes after the assignments, so that the step resets with its link, pictures and
            // splash already in place.
            step.ResetStep();
            steps[i] = step;
        }
        return steps;
    }

    public static Screen_LevelCompleted_old BuildKeyForm(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_LevelCompleted_old>(parent, "Level Completed Keys");
        var t = screen.Transform;
        GameUiBuilder.Veil(t);
        screen.IMG_win_bg = UiKit.Picture(t, "Ribbon", GameSprites.Pill, UiKit.Top, new Vector2(0f, -330f), new Vector2(860f, 190f), UiKit.Gold);
        screen.IMG_win_bg.PreserveAspect = false;
        screen.TXT_win = UiKit.Label(t, "Win", "COMPLETED!", 104f, UiKit.Top, new Vector2(0f, -322f), new Vector2(860f, 160f), Color.White, 8f);
        screen.TXT_level = UiKit.Label(t, "Level", "LEVEL 1", 84f, UiKit.Top, new Vector2(0f, -200f), new Vector2(800f, 120f), Color.White, 7f);
        screen.TXT_currency = GameUiBuilder.Currency(t, out _);
        // Created before the big key at the same centre, so the glow lies behind it.
        screen.keyBGShine = UiKit.Picture(t, "Shine", GameSprites.Star, UiKit.Centre, new Vector2(0f, 120f), new Vector2(620f), Color.FromHex("#FFE6B8", 0.7f));
        screen.bigKey = UiKit.Picture(t, "Big Key", GameSprites.Key, UiKit.Centre, new Vector2(0f, 120f), new Vector2(420f));
        screen.keySteps = KeyBar(t, new Vector2(0f, -1380f), 1f);
        UiKit.Label(t, "Hint", "COLLECT 4 KEYS TO OPEN THE CHEST ROOM", 48f, UiKit.Top, new Vector2(0f, -1560f), new Vector2(1000f, 90f), Color.White, 5f);
        // The intro's end hands over to the key flight.
        screen.screenAnimator!.IntroCompleted += screen.NotifyIntroAnimationEnd;
        return screen;
    }

    public static Screen_LevelCompleted_ChestRoom BuildChestRoomEntry(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_LevelCompleted_ChestRoom>(parent, "Chest Room Entry");
        var t = screen.Transform;
        GameUiBuilder.Veil(t);
        screen.TXT_currency = GameUiBuilder.Currency(t, out _);
        UiKit.RoundedPanel(t, "Panel", UiKit.Centre, new Vector2(0f, 100f), new Vector2(900f, 960f));
        screen.TXT_level = UiKit.Label(t, "Level", "LEVEL 1", 84f, UiKit.Centre, new Vector2(0f, 480f), new Vector2(800f, 120f), UiKit.Ink);
        UiKit.Label(t, "Title", "ALL KEYS FOUND!", 80f, UiKit.Centre, new Vector2(0f, 370f), new Vector2(860f, 110f), UiKit.Gold, 6f);
        UiKit.Picture(t, "Chest", GameSprites.Chest, UiKit.Centre, new Vector2(0f, 60f), new Vector2(440f));
        // 1.5 is the middle of the indexes 0 to 3, so the keys sit at -225, -75, 75 and 225.
        for (int i = 0; i < SlotCount; i++)
            UiKit.Picture(t, "Key " + i, GameSprites.Key, UiKit.Centre, new Vector2((i - 1.5f) * 150f, -250f), new Vector2(120f));
        screen.BTN_chestRoom = UiKit.Button(t, "Chest Room Button", "OPEN CHESTS", UiKit.Top, new Vector2(0f, -1500f), new Vector2(720f, 180f));
        return screen;
    }

    /// <summary>
    /// Returns a system that stays idle until it is played, then throws 16 stars at once, within
    /// its cap of 24. It gets no offset, so it bursts from the parent's position: callers place the
    /// parent, not the splash.
    /// </summary>
    internal static ParticleSystem Splash(Transform parent)
    {
        var go = new GameObject("Splash", parent);
        go.AddComponent<RectTransform>();
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.Duration = 0.3f;
        ps.EmissionRate = 0f;
        ps.StartLifetime = 0.5f;
        ps.StartSpeed = 300f;
        ps.StartSize = 12f;
        ps.Shape = EmitterShape.Sphere;
        ps.Look = ParticleLook.Star;
        ps.StartColor = UiKit.Gold;
        ps.MaxParticles = 24;
        // Runs on real time, unlike the HUD's coin cloud, so the burst does not depend on the
        // game's clock.
        ps.UseRealTime = true;
        ps.Bursts.Add(new ParticleBurst(0f, 16));
        return ps;
    }
}
