namespace Engine.Audio;

/// <summary>The device sounds go to; none (silent) until the host installs one. Device faults are logged once, never thrown.</summary>
public static class AudioOutput
{
    private static bool s_warned;

    public static IAudioDevice? Device { get; set; }

    /// <summary>Overall volume 0..1.</summary>
    public static float MasterVolume { get; set; } = 1f;

    internal static int Play(AudioClip clip, float volume, float pitch, bool loop) =>
        Guard(d => d.Play(clip, volume * MasterVolume, pitch, loop), -1);

    internal static void Stop(int voice)
    {
        if (voice >= 0) Guard(d => { d.Stop(voice); return 0; }, 0);
    }

    internal static void Set(int voice, float volume, float pitch)
    {
        if (voice >= 0) Guard(d => { d.SetVolume(voice, volume * MasterVolume); d.SetPitch(voice, pitch); return 0; }, 0);
    }

    private static int Guard(Func<IAudioDevice, int> call, int fallback)
    {
        var d = Device;
        if (d is null) return fallback;
        try { return call(d); }
        catch (Exception e)
        {
            if (!s_warned) Log.Warning($"Sound is off: {e.Message}");
            s_warned = true;
            Device = null;
            return fallback;
        }
    }
}
