/*
 * Appends each call to one list as a HapticEvent and answers the queries by filtering that list on
 * the event's type. No motor runs and None is recorded too, so a test can install this as
 * Haptics.Backend and read back exactly what was asked for.
 */
namespace Engine.Haptics;

/// <summary>Keeps every haptic call in order, for tests.</summary>
public sealed class RecordingHaptics : IHapticBackend
{
    public List<HapticEvent> Events { get; } = new();

    public bool ContinuousRunning { get; private set; }

    /// <summary>
    /// Filtered lazily as the caller enumerates: a haptic call made inside that loop changes
    /// Events, and the next step throws.
    /// </summary>
    public IEnumerable<HapticPattern> Feedbacks
    {
        get
        {
            foreach (var e in Events) if (e.Type == HapticEventType.Feedback) yield return e.Pattern;
        }
    }

    public IEnumerable<HapticPattern> Patterns
    {
        get
        {
            foreach (var e in Events) if (e.Type == HapticEventType.Pattern) yield return e.Pattern;
        }
    }

    public int CountFeedback(HapticPattern kind) => Events.Count(e => e.Type == HapticEventType.Feedback && e.Pattern == kind);

    public int CountPattern(HapticPattern pattern) => Events.Count(e => e.Type == HapticEventType.Pattern && e.Pattern == pattern);

    public int Count(HapticEventType type) => Events.Count(e => e.Type == type);

    /// <summary>
    /// Empties the record only; ContinuousRunning keeps its value.
    /// </summary>
    public void Clear() => Events.Clear();

    public void Trigger(HapticPattern kind) => Events.Add(new HapticEvent(HapticEventType.Feedback, kind));

    public void PlayPattern(HapticPattern pattern) => Events.Add(new HapticEvent(HapticEventType.Pattern, Pattern: pattern));

    public void StartContinuous(float intensity, float sharpness, float durationSeconds, HapticPattern fallback)
    {
        ContinuousRunning = true;
        // The fallback is stored in Pattern, yet CountPattern skips it because the type is
        // ContinuousStart.
        Events.Add(new HapticEvent(HapticEventType.ContinuousStart, Pattern: fallback, Intensity: intensity, Sharpness: sharpness, Duration: durationSeconds));
    }

    public void StopContinuous()
    {
        ContinuousRunning = false;
        Events.Add(new HapticEvent(HapticEventType.ContinuousStop));
    }
}
