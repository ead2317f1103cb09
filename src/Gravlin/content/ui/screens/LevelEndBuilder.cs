using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.GameScreens;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The race's level completed screen (rank, cup, currency won, continue) and the level failed screen.</summary>
public static class LevelEndBuilder
{
    public static Screen_LevelCompleted_Multi BuildCompleted(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_LevelCompleted_Multi>(parent, "Level Completed");
        var t = screen.Transform;
        GameUiBuilder.Veil(t, 0.35f);
        // Listed before the panel, so the confetti falls behind it.
        UiKit.Fill(t, "Confetti").GameObject.AddComponent<ConfettiRain>();
        // The panel fills the middle third (y 360 to 1430 from the top); the title ribbon sits on its top edge.
        // Opaque, so the rivals' names and cars behind do not show through the result.
        UiKit.RoundedPanel(t, "Panel", UiKit.Centre, new Vector2(0f, 65f), new Vector2(880f, 1070f), UiKit.SolidPanel);
        var ribbon = UiKit.Picture(t, "Ribbon", GameSprites.Pill, UiKit.Centre, new Vector2(0f, 600f), new Vector2(900f, 180f), UiKit.Gold);
        ribbon.PreserveAspect = false;
        screen.img_title = ribbon;
        screen.txt_title = UiKit.Label(t, "Completed", "COMPLETED!", 100f, UiKit.Centre, new Vector2(0f, 606f), new Vector2(860f, 150f),
            Color.White, 8f);
        screen.txt_level = UiKit.Label(t, "Level", "LEVEL 1", 84f, UiKit.Centre, new Vector2(0f, 455f), new Vector2(800f, 110f), UiKit.Ink);
        var name = UiKit.Label(t, "Level Name", "", 46f, UiKit.Centre, new Vector2(0f, 385f), new Vector2(820f, 60f), Palette.Locked);
        name.GameObject.AddComponent<LevelNameCaption>().text = name;

        screen.img_rank = UiKit.Picture(t, "Cup", GameSprites.CupGold, UiKit.Centre, new Vector2(0f, 215f), new Vector2(360f));
        screen.txt_cupPlace = UiKit.Label(screen.img_rank.Transform, "Cup Place", "1", 110f, UiKit.Centre, new Vector2(0f, 40f),
            new Vector2(160f, 140f), Color.White, 7f);
        // A place without a cup gets a ribbon rosette with its number in the same spot, so the panel has no hole.
        screen.img_badge = UiKit.Picture(t, "Badge", GameSprites.Rosette, UiKit.Centre, new Vector2(0f, 215f), new Vector2(340f));
        screen.txt_badge = UiKit.Label(screen.img_badge.Transform, "Badge Place", "4", 130f, UiKit.Centre, new Vector2(0f, 28f),
            new Vector2(200f, 160f), UiKit.Ink);
        screen.badgeColor = UiKit.Blue;
        screen.goldCupSprite = GameSprites.CupGold;
        screen.silverCupSprite = GameSprites.CupSilver;
        screen.bronzeCupSprite = GameSprites.CupBronze;
        screen.txt_rank = UiKit.Label(t, "Rank", "1st", 140f, UiKit.Centre, new Vector2(0f, -45f), new Vector2(600f, 170f), screen.goldColor, 8f);

        // The coin leads the row and the amount grows to the right of a fixed "+", so the row stays together at any width.
        UiKit.Picture(t, "Won Coin Icon", GameSprites.Coin, UiKit.Centre, new Vector2(-80f, -190f), new Vector2(104f));
        UiKit.Label(t, "Won Plus", "+", 96f, UiKit.Centre, new Vector2(5f, -186f), new Vector2(70f, 120f), UiKit.Green, 5f, TextAlignment.MiddleRight);
        screen.txt_levelCurrency = UiKit.Label(t, "Won", "0", 96f, UiKit.Centre, new Vector2(170f, -186f), new Vector2(260f, 120f),
            UiKit.Green, 5f, TextAlignment.MiddleLeft);
        var total = UiKit.RoundedPanel(t, "Total", UiKit.Centre, new Vector2(0f, -320f), new Vector2(380f, 110f), Palette.Ink.WithAlpha(0.85f));
        total.RaycastTarget = false;
        UiKit.Picture(t, "Total Coin", GameSprites.Coin, UiKit.Centre, new Vector2(-125f, -320f), new Vector2(86f));
        screen.txt_totalCurrency = UiKit.Label(t, "Total Amount", "0", 76f, UiKit.Centre, new Vector2(45f, -318f), new Vector2(240f, 100f), Color.White);

        // This race's time and the level's best close the panel side by side; a new best adds a gold badge leaning over the cup.
        screen.txt_time = UiKit.Label(t, "Time", "TIME 0:00.00", 54f, UiKit.Centre, new Vector2(-205f, -418f), new Vector2(400f, 80f), Color.White, 6f);
        screen.txt_time.GameObject.SetActive(false);
        screen.txt_best = UiKit.Label(t, "Best", "BEST 0:00.00", 54f, UiKit.Centre, new Vector2(205f, -418f), new Vector2(400f, 80f), Color.White, 6f);
        screen.txt_best.GameObject.SetActive(false);
        screen.txt_newBest = UiKit.Label(t, "New Best", "NEW BEST!", 76f, UiKit.Centre, new Vector2(205f, 330f), new Vector2(440f, 110f),
            screen.goldColor, 7f);
        screen.txt_newBest.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 12f * MathUtil.Deg2Rad);
        screen.txt_newBest.GameObject.SetActive(false);
        Audio.SoundRig.LevelCompleted(screen);
        Medal(t);

        screen.btn_continue = UiKit.Button(t, "Continue", "CONTINUE", UiKit.Top, new Vector2(0f, -1530f), new Vector2(720f, 180f));
        screen.UIManager_NotifyCharacterArriveAtEnd(1);
        return screen;
    }

    /// <summary>The race's medal, left of the cup, with its word under it and a burst of sparkles.</summary>
    private static void Medal(Transform t)
    {
        var moment = t.GameObject.AddComponent<MedalMoment>();
        var spot = new Vector2(-290f, 235f);
        moment.sparkles = KeyScreensBuilder.Splash(UiKit.Node(t, "Medal Sparkles", UiKit.Centre, spot, new Vector2(10f)).Transform);
        moment.medal = UiKit.Picture(t, "Medal", GameSprites.MedalGold, UiKit.Centre, spot, new Vector2(210f));
        moment.word = UiKit.Label(t, "Medal Word", "GOLD!", 40f, UiKit.Centre, spot + new Vector2(0f, -130f), new Vector2(270f, 56f),
            Palette.MedalGold, 4f);
        Audio.SoundRig.Medal(moment);
    }

    public static Screen_LevelFailed BuildFailed(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_LevelFailed>(parent, "Level Failed");
        var t = screen.Transform;
        GameUiBuilder.Veil(t, 0.5f);
        // The panel and its button read as one block around the middle of the screen.
        UiKit.RoundedPanel(t, "Panel", UiKit.Centre, new Vector2(0f, 40f), new Vector2(860f, 640f), UiKit.SolidPanel);
        var ribbon = UiKit.Picture(t, "Ribbon", GameSprites.Pill, UiKit.Centre, new Vector2(0f, 360f), new Vector2(880f, 170f), Palette.Red);
        ribbon.PreserveAspect = false;
        UiKit.Label(t, "Failed", "LEVEL FAILED", 96f, UiKit.Centre, new Vector2(0f, 366f), new Vector2(860f, 140f), Color.White, 8f);
        UiKit.Picture(t, "Face", GameSprites.FaceDizzy, UiKit.Centre, new Vector2(0f, 20f), new Vector2(330f));
        screen.BTN_tryAgain = UiKit.Button(t, "Try Again", "TRY AGAIN", UiKit.Top, new Vector2(0f, -1400f), new Vector2(720f, 180f));
        return screen;
    }
}
