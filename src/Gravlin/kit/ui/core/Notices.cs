using System.Runtime.CompilerServices;

namespace KORVAXGameKit.UI.Core;

/// <summary>
/// Short messages for the player about something that changes what they see (progress kept for this run only, a
/// save started anew, another copy open). Any code posts one; the UI shows each once, in turn, over the game.
/// The console line that goes with it is the poster's own.
/// </summary>
public static class Notices
{
    public const string InUse = "Gravlin is already open in another window. This one won't save your progress: play in the other one.";
    public const string MemoryOnly = "Your progress can't be saved on this computer right now, so this run keeps it in memory only.";
    public const string SaveFailed = "Your progress could not be saved (the disk may be full). This run keeps it in memory.";
    public const string SaveStartedAnew = "Your save was damaged, so it was put aside and the game starts again from the beginning.";
    public const string SaveFromPrevious = "Your save was damaged, so the game went back to the save before it.";
    public const string SettingsReset = "Your settings file was damaged, so the game uses the default settings.";
    public const string GhostDropped = "A best-run ghost file was damaged, so that level shows no ghost until you set a new best.";
    public const string NoSound = "No sound device could be opened, so the game plays without sound.";

    private static readonly EngineLocal<List<string>> s_postedLocal = new(static () => new());

    private static List<string> s_posted => s_postedLocal.Value;
    private static readonly EngineLocal<StrongBox<int>> s_shownLocal = new(static () => new());
    private static int s_shown { get => s_shownLocal.Value.Value; set => s_shownLocal.Value.Value = value; }

    /// <summary>Every notice of this run, in the order posted.</summary>
    public static IReadOnlyList<string> Posted => s_posted;

    /// <summary>Posts <paramref name="text"/> for the player; a text already posted in this run is not posted again.</summary>
    public static void Post(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || s_posted.Contains(text)) return;
        s_posted.Add(text);
    }

    /// <summary>The next notice not yet shown, marking it shown; false when none is waiting.</summary>
    public static bool TryTake(out string text)
    {
        if (s_shown >= s_posted.Count)
        {
            text = "";
            return false;
        }
        text = s_posted[s_shown++];
        return true;
    }

    /// <summary>Seconds each notice stays on screen.</summary>
    public const float ShowSeconds = 8f;

    private static readonly EngineLocal<StrongBox<string?>> s_currentLocal = new(static () => new());

    private static string? s_current { get => s_currentLocal.Value.Value; set => s_currentLocal.Value.Value = value; }
    private static readonly EngineLocal<StrongBox<float>> s_untilLocal = new(static () => new());
    private static float s_until { get => s_untilLocal.Value.Value; set => s_untilLocal.Value.Value = value; }

    /// <summary>The notice on screen at <paramref name="realTime"/> (seconds of real time), or null: each waiting one in turn, for <see cref="ShowSeconds"/>.</summary>
    public static string? Showing(float realTime)
    {
        if (s_current is not null && realTime < s_until) return s_current;
        s_current = null;
        if (TryTake(out string next))
        {
            s_current = next;
            s_until = realTime + ShowSeconds;
        }
        return s_current;
    }

    /// <summary>The notice on screen now, or null.</summary>
    public static string? Current => s_current;

    /// <summary>Whether a notice waits to be shown.</summary>
    public static bool Waiting => s_shown < s_posted.Count;

    internal static void Clear()
    {
        s_posted.Clear();
        s_shown = 0;
        s_current = null;
    }
}
