using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Format;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Levels.Loading;
using Com.DefaultCompany.Gravlin.Gravlin.Content.Scenes;
using Com.DefaultCompany.Gravlin.Gravlin.Content.UI;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.Levels;

/// <summary>
/// Live editing: watches a level file and, a moment after it is saved, builds the track again from it under the
/// cars and the cameras, which stay where they are. A file with an error keeps the last good track and shows the
/// error as a banner (file, line, field) until the file is fixed. It only reads the file.
/// </summary>
public sealed class LevelWatcher : Component, IUpdate
{
    /// <summary>Seconds between two looks at the file.</summary>
    public const float PollSeconds = 0.25f;

    /// <summary>Seconds the file must stay unchanged before it is read: an editor may save in several writes.</summary>
    public const float SettleSeconds = 0.4f;

    private const int BannerLines = 4;
    private const int LineLength = 46;

    public string path = "";
    public Transform? track;
    public RaceGrid? grid;

    private (long Length, DateTime Written)? _seen;
    private (long Length, DateTime Written)? _loaded;
    private float _sincePoll;
    private float _unchangedFor;
    private GameObject? _banner;
    private readonly Text?[] _lines = new Text?[BannerLines];

    /// <summary>The error shown, or null while the file is good.</summary>
    public string? Error { get; private set; }

    /// <summary>Whether the error banner is up.</summary>
    public bool BannerShown => _banner != null && _banner.ActiveSelf;

    /// <summary>The banner's lines as shown.</summary>
    public IEnumerable<string> BannerText => _lines.Select(t => t?.Content ?? "").Where(l => l.Length > 0);

    /// <summary>How many times the track was built again from the file.</summary>
    public int Reloads { get; private set; }

    public override void Start()
    {
        _seen = _loaded = Stamp();
        BuildBanner();
        // A file that was broken from the start: the level plays the practice track, the banner says why.
        try
        {
            LevelLoader.LoadFile(path);
            ShowError(null);
        }
        catch (LevelFileException e)
        {
            ShowError(e.Message);
        }
    }

    public void Update()
    {
        _sincePoll += Time.UnscaledDeltaTime;
        _unchangedFor += Time.UnscaledDeltaTime;
        if (_sincePoll < PollSeconds) return;
        _sincePoll = 0f;
        var now = Stamp();
        if (now != _seen)
        {
            _seen = now;
            _unchangedFor = 0f;
            return;
        }
        if (now == _loaded || _unchangedFor < SettleSeconds) return;
        _loaded = now;
        Reload();
    }

    /// <summary>Reads the file again and, when it is good, builds the track from it; otherwise shows why.</summary>
    public void Reload()
    {
        LevelData data;
        try
        {
            data = LevelLoader.LoadFile(path);
        }
        catch (LevelFileException e)
        {
            if (e.Message != Error) Log.Warning($"{e.Message} (the last good version stays on screen)");
            ShowError(e.Message);
            return;
        }
        try
        {
            track = LevelScene.Rebuild(data, track, grid);
            Reloads++;
            ShowError(null);
            Log.Info($"{data.File}: reloaded");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A file the checks let through must still never take the game down while it is being edited.
            ShowError($"{data.File}: cannot be built ({e.Message})");
        }
    }

    private (long, DateTime)? Stamp()
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? (info.Length, info.LastWriteTimeUtc) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private void BuildBanner()
    {
        var root = new GameObject("Level file banner", Transform);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = 30;
        var panel = UiKit.RoundedPanel(canvas.RectTransform.Transform, "Banner", UiKit.Top, new Vector2(0f, -520f), new Vector2(1020f, 290f), BannerColour);
        for (int i = 0; i < BannerLines; i++)
            _lines[i] = UiKit.Label(panel.Transform, $"Line {i + 1}", "", 40f, UiKit.TopLeft, new Vector2(510f, -48f - 64f * i), new Vector2(980f, 60f),
                Color.White, 3f, TextAlignment.MiddleLeft);
        _banner = root;
        root.SetActive(false);
    }

    private static readonly Color BannerColour = Color.FromHex("#E8413A");

    private void ShowError(string? message)
    {
        Error = message;
        if (_banner == null) return;
        _banner.SetActive(message is not null);
        if (message is null) return;
        var lines = Wrap(message);
        for (int i = 0; i < BannerLines; i++)
            if (_lines[i] is { } t) t.Content = i < lines.Count ? lines[i] : "";
    }

    /// <summary>The message in lines of at most <see cref="LineLength"/> characters, broken at spaces; the last cut short.</summary>
    public static List<string> Wrap(string message) => KORVAXGameKit.UI.Widgets.TextLines.Wrap(message, LineLength, BannerLines);
}
