using System.Runtime.CompilerServices;
using System.Globalization;
using System.Numerics;
using System.Text;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.GameScreens;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content;

/// <summary>
/// What the game shows right now, read from its managers and save: the screen, the level, the rank, the progress and
/// the currency. The host writes it out for play-tests that drive the real window.
/// </summary>
public static class GameStateReport
{
    private static readonly EngineLocal<StrongBox<PlayerManager?>> s_playerLocal = new(static () => new());
    private static PlayerManager? s_player { get => s_playerLocal.Value.Value; set => s_playerLocal.Value.Value = value; }

    /// <summary>The screen shown (its type name), or "none" while no screen is active.</summary>
    public static string Screen
    {
        get
        {
            var shown = ShownScreen();
            return shown is null ? "none" : shown.GetType().Name;
        }
    }

    /// <summary>The level played, or the next one once it is won (with --level or a replay, not the save's).</summary>
    public static int Level => LevelSelection.Next;

    public static int Currency => SaveManager.currentSave.currencyCount;

    /// <summary>The player's live place in the race, 0 before any race.</summary>
    public static int Rank => RankManager.Instance is { } r && r != null ? r.playerRank : 0;

    /// <summary>The player's share of the track, 0 to 1, as the HUD's bar shows it.</summary>
    public static float Progress => Player() is { } p ? p.progression : 0f;

    /// <summary>Signed metres from the road's centre line at the car's z, across the road, positive to the right.</summary>
    public static float Lateral(Vector3 carPosition) => (Player()?.respawnArea?.Line ?? RoadLine.Straight).Lateral(carPosition);

    /// <summary>Appends one "key=value" line per value, for readers in other processes.</summary>
    public static void AppendTo(StringBuilder sb)
    {
        var inv = CultureInfo.InvariantCulture;
        var shown = ShownScreen();
        sb.Append("frame=").Append(Time.FrameCount.ToString(inv)).Append('\n');
        sb.Append("screen=").Append(shown is null ? "none" : shown.GetType().Name).Append('\n');
        sb.Append("level=").Append(Level.ToString(inv)).Append('\n');
        sb.Append("rank=").Append(Rank.ToString(inv)).Append('\n');
        sb.Append("progress=").Append(Progress.ToString("0.0000", inv)).Append('\n');
        sb.Append("currency=").Append(Currency.ToString(inv)).Append('\n');
        sb.Append("paused=").Append(Paused ? '1' : '0').Append('\n');
        sb.Append("medal=").Append(MedalJsonConverter.Name(RaceMedals.LastMedal)).Append('\n');
        sb.Append("furthestLevel=").Append(ProgressFile.Current.FurthestLevel.ToString(inv)).Append('\n');
        sb.Append("car=").Append(Vehicles.CarPresets.ChosenCar.Id).Append('\n');
        // The player's notice on screen, or "none".
        sb.Append("notice=").Append(Notices.Current ?? "none").Append('\n');
        if (Player() is { } car)
        {
            var p = car.Transform.Position;
            sb.Append("carPosition=").Append(p.X.ToString("0.00", inv)).Append(',').Append(p.Y.ToString("0.00", inv))
              .Append(',').Append(p.Z.ToString("0.00", inv)).Append('\n');
            sb.Append("carLateral=").Append(Lateral(p).ToString("0.00", inv)).Append('\n');
            sb.Append("respawns=").Append(car.Respawns.ToString(inv)).Append('\n');
            sb.Append("wrongWay=").Append(car.IsWrongWay ? '1' : '0').Append('\n');
            if (car.Hud?.screens.screen_hud?.GetComponent<Com.DefaultCompany.Gravlin.Gravlin.UI.WrongWayBanner>() is { IsShown: true, Box: { } banner })
                AppendBox(sb, "wrongWayBox=", banner);
        }
        // Race seconds; "none" while the level has no best or no ghost to compare with.
        var best = PersonalBest.Instance;
        sb.Append("raceTime=").Append((best != null ? best.RaceTime : 0f).ToString("0.000", inv)).Append('\n');
        sb.Append("bestTime=").Append(best != null && best.BestTime > 0f ? best.BestTime.ToString("0.000", inv) : "none").Append('\n');
        sb.Append("ghostGap=").Append(best != null && float.IsFinite(best.GhostGap) ? best.GhostGap.ToString("0.000", inv) : "none").Append('\n');
        if (shown is Screen_Start start && start.TXT_level != null)
        {
            sb.Append("caption=").Append(start.TXT_level.Content).Append('\n');
            AppendBox(sb, "captionBox=", start.TXT_level.RectTransform);
        }
        if (shown is Screen_HUD hud && hud.BTN_pause != null && hud.BTN_pause.GetComponent<RectTransform>() is { } pause)
            AppendBox(sb, "pauseBox=", pause);
        if (shown is Screen_Start && FindButton(shown, "Garage") is { } garageButton) AppendBox(sb, "garageButtonBox=", garageButton);
        if (shown is Garage.Screen_Garage garage)
        {
            sb.Append("garageCar=").Append(garage.Car.Id).Append('\n');
            sb.Append("garagePaint=").Append(garage.Paint.Id).Append('\n');
            if (garage.BTN_action != null && garage.BTN_action.GetComponent<RectTransform>() is { } action) AppendBox(sb, "garageActionBox=", action);
            if (garage.BTN_next != null && garage.BTN_next.GetComponent<RectTransform>() is { } next) AppendBox(sb, "garageNextBox=", next);
            if (garage.BTN_back != null && garage.BTN_back.GetComponent<RectTransform>() is { } back) AppendBox(sb, "garageBackBox=", back);
        }
        if (shown is Screen_LevelCompleted done && done.btn_continue != null && done.btn_continue.GetComponent<RectTransform>() is { } rect)
            AppendBox(sb, "continueBox=", rect);
    }

    private static RectTransform? FindButton(KORVAXGameKit.UI.Core.Screen screen, string name)
    {
        foreach (var b in screen.GameObject.GetComponentsInChildren<UIButton>())
            if (b.GameObject.Name == name) return b.GetComponent<RectTransform>();
        return null;
    }

    /// <summary>A rectangle in window pixels from the top-left corner, the way pointer tools address the window: x,y,width,height.</summary>
    private static void AppendBox(StringBuilder sb, string key, RectTransform rect)
    {
        var inv = CultureInfo.InvariantCulture;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        sb.Append(key)
          .Append(MathF.Round(minX).ToString(inv)).Append(',')
          .Append(MathF.Round(Display.Height - maxY).ToString(inv)).Append(',')
          .Append(MathF.Round(maxX - minX).ToString(inv)).Append(',')
          .Append(MathF.Round(maxY - minY).ToString(inv)).Append('\n');
    }

    /// <summary>Game time stands still: the pause menu (or the development pause key) holds the race.</summary>
    public static bool Paused => GameManagerBase.Instance is { } gm && gm != null && gm.isPaused;

    // A menu over the game is what the player sees, whatever screen lies under it.
    private static Screen? ShownScreen()
    {
        if (MenuOverlay.Shown is { } overlay) return overlay;
        var list = KORVAXGameKit.UI.Core.Screen.list;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s != null && s.GameObject.ActiveInHierarchy) return s;
        }
        return null;
    }

    private static PlayerManager? Player()
    {
        if (s_player == null) s_player = EngineObject.FindFirstObjectByType<PlayerManager>();
        return s_player;
    }
}
