using System.Globalization;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Generation;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Levels;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.UI;

/// <summary>
/// The level map: the levels reached so far, a page at a time, each with its name, medal and best time. A press on a
/// level plays it; the next level to play is the one in focus when the map opens. Back (or Escape, or a pad's B)
/// returns to the screen that opened it.
/// </summary>
public sealed class Screen_Map : Screen, IUpdate
{
    public MapRow[] rows = [];
    public UIButton? BTN_previous;
    public UIButton? BTN_next;
    public UIButton? BTN_back;

    /// <summary>Today's daily track, and yesterday's, which stays playable until tomorrow.</summary>
    public UIButton? BTN_daily;
    public UIButton? BTN_yesterday;
    public Text? TXT_page;
    public ButtonFocus? focus;
    public Color badgeColor = Color.White;
    public Color nextColor = Color.White;

    /// <summary>The screen shown again on back; the start screen when none was given.</summary>
    public Screen? backTo;

    private int _page;
    private bool _leaving;

    public int Furthest => ProgressFile.Current.FurthestLevel;

    /// <summary>The level the map offers first: the furthest reached, the next one to play.</summary>
    public int DefaultLevel => Furthest;

    public int PageCount => (Furthest + rows.Length - 1) / Math.Max(1, rows.Length);

    public int Page => _page;

    public override void OnEnable()
    {
        if (BTN_previous != null) BTN_previous.OnClick += Previous;
        if (BTN_next != null) BTN_next.OnClick += NextPage;
        if (BTN_back != null) BTN_back.OnClick += GoBack;
        if (BTN_daily != null) BTN_daily.OnClick += PlayToday;
        if (BTN_yesterday != null) BTN_yesterday.OnClick += PlayYesterday;
        foreach (var row in rows)
            if (row != null && row.button != null) row.button.OnClick += row.Click;
    }

    public override void OnDisable()
    {
        if (BTN_previous != null) BTN_previous.OnClick -= Previous;
        if (BTN_next != null) BTN_next.OnClick -= NextPage;
        if (BTN_back != null) BTN_back.OnClick -= GoBack;
        if (BTN_daily != null) BTN_daily.OnClick -= PlayToday;
        if (BTN_yesterday != null) BTN_yesterday.OnClick -= PlayYesterday;
        foreach (var row in rows)
            if (row != null && row.button != null) row.button.OnClick -= row.Click;
    }

    public override void Display()
    {
        base.Display();
        _leaving = false;
        ShowPage((DefaultLevel - 1) / Math.Max(1, rows.Length), DefaultLevel);
    }

    public void Update()
    {
        if (!MenuOverlay.IsOpen && Gamepad.GetButtonDown(GamepadButton.B)) GoBack();
    }

    public override bool TryGoBack()
    {
        GoBack();
        return true;
    }

    public void GoBack()
    {
        var manager = Manager;
        if (manager != null) manager.DisplayScreen(backTo != null ? backTo : manager.Screens.startScreen);
    }

    public void Previous() => ShowPage(_page - 1, 0);

    public void NextPage() => ShowPage(_page + 1, 0);

    /// <summary>Plays <paramref name="level"/>: the game scene loads again on it; the save keeps its progress.</summary>
    public void Play(int level)
    {
        if (_leaving || level < 1 || level > Furthest) return;
        _leaving = true;
        LevelSelection.Choose(level);
        if (GameManagerBase.Instance is { } gm && gm != null) gm.RestartGame();
    }

    private void PlayToday() => PlayDaily(DailyTrack.Today);

    private void PlayYesterday() => PlayDaily(DailyTrack.Today.AddDays(-1));

    /// <summary>Plays the daily track of <paramref name="date"/> through the normal race; the save keeps its level.</summary>
    public void PlayDaily(DateOnly date)
    {
        if (_leaving) return;
        _leaving = true;
        GeneratedRace.ChooseDaily(date);
        if (GameManagerBase.Instance is { } gm && gm != null) gm.RestartGame();
    }

    /// <summary>The daily button's text: its word, with the date's best time when there is one (yesterday's by its date, to fit).</summary>
    private static string DailyLabel(string word, DateOnly date)
    {
        var level = DailyTrack.Level(date);
        var best = GhostStore.Load(level.Number, level.Number, level.RaceLength, DailyTrack.Key(date));
        if (best is null) return word;
        string head = date == DailyTrack.Today ? word : date.ToString("MM-dd", CultureInfo.InvariantCulture);
        return head + " " + RaceClockText.Time(best.FinishTime);
    }

    /// <summary>Fills the rows with page <paramref name="page"/> and focuses the row of <paramref name="focusLevel"/> (else the first).</summary>
    public void ShowPage(int page, int focusLevel)
    {
        int furthest = Furthest;
        _page = Math.Clamp(page, 0, Math.Max(0, PageCount - 1));
        var progress = ProgressFile.Current;
        var buttons = new List<UIButton?>();
        UIButton? focused = null;
        foreach (var (button, word, date) in new[] { (BTN_daily, "DAILY", DailyTrack.Today), (BTN_yesterday, "YESTERDAY", DailyTrack.Today.AddDays(-1)) })
        {
            if (button == null) continue;
            if (button.GetComponentInChildren<Text>() is { } label) label.Content = DailyLabel(word, date);
            buttons.Add(button);
        }
        for (int i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            int level = _page * rows.Length + i + 1;
            bool used = level <= furthest;
            row.level = used ? level : 0;
            row.GameObject.SetActive(used);
            if (!used) continue;
            Fill(row, level, level == DefaultLevel, progress);
            buttons.Add(row.button);
            if (level == focusLevel || focused == null && focusLevel == 0) focused = row.button;
        }
        bool paged = PageCount > 1;
        SetButton(BTN_previous, paged && _page > 0, buttons);
        SetButton(BTN_next, paged && _page < PageCount - 1, buttons);
        if (TXT_page != null)
        {
            TXT_page.GameObject.SetActive(paged);
            TXT_page.Content = (_page + 1).ToString(CultureInfo.InvariantCulture) + " / " + PageCount.ToString(CultureInfo.InvariantCulture);
        }
        buttons.Add(BTN_back);
        if (focus == null) return;
        focus.buttons = buttons.ToArray();
        focus.Focus(focused ?? buttons[0]);
    }

    private void Fill(MapRow row, int level, bool isNext, GameProgress progress)
    {
        var inv = CultureInfo.InvariantCulture;
        if (row.number != null) row.number.Content = level.ToString(inv);
        if (row.badge != null) row.badge.Color = isNext ? nextColor : badgeColor;
        if (row.pulse != null)
        {
            row.pulse.Enabled = isNext;
            if (!isNext) row.pulse.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        if (row.title != null) row.title.Content = LevelCatalog.Caption(level);
        float best = progress.BestTimeOf(level);
        if (row.best != null) row.best.Content = best > 0f ? "BEST " + RaceClockText.Time(best) : isNext ? "PLAY NEXT" : "NOT FINISHED";
        var medal = progress.MedalOf(level);
        if (row.medal != null)
        {
            row.medal.GameObject.SetActive(medal != Medal.None);
            row.medal.Sprite = MedalLook.Picture(medal);
        }
    }

    private static void SetButton(UIButton? button, bool shown, List<UIButton?> buttons)
    {
        if (button == null) return;
        button.GameObject.SetActive(shown);
        if (shown) buttons.Add(button);
    }
}
