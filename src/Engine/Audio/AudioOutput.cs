namespace Engine.Audio;

/// <summary>The device sounds go to; none (silent) until the host installs one. Device faults are logged once, never thrown.</summary>
public static class AudioOutput
{
    /// <summary>One engine's devices and volume.</summary>
    private sealed class State
    {
        public bool Warned;
        public IAudioDevice? Device;
        public IMusicDevice? Music;
        public float MasterVolume = 1f;
    }

    private static readonly EngineLocal<State> s_state = new(static () => new());
    private static bool s_warned { get => s_state.Value.Warned; set => s_state.Value.Warned = value; }

    public static IAudioDevice? Device { get => s_state.Value.Device; set => s_state.Value.Device = value; }

    /// <summary>The music channel, apart from the effects and their <see cref="MasterVolume"/>; none (silent) until the host installs one.</summary>
    public static IMusicDevice? Music { get => s_state.Value.Music; set => s_state.Value.Music = value; }

    /// <summary>Overall volume 0..1.</summary>
    public static float MasterVolume { get => s_state.Value.MasterVolume; set => s_state.Value.MasterVolume = value; }

    // No lambdas here: volume and pitch changes go out every frame and must not allocate.
    internal static int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var d = Device;
        if (d is null) return -1;
        try { return d.Play(clip, volume * MasterVolume, pitch, loop); }
        catch (Exception e) { return Fail(e); }
    }

    internal static void Stop(int voice)
    {
        var d = Device;
        if (voice < 0 || d is null) return;
        try { d.Stop(voice); }
        catch (Exception e) { Fail(e); }
    }

    internal static void Set(int voice, float volume, float pitch)
    {
        var d = Device;
        if (voice < 0 || d is null) return;
        try
        {
            d.SetVolume(voice, volume * MasterVolume);
            d.SetPitch(voice, pitch);
        }
        catch (Exception e) { Fail(e); }
    }

    private static int Fail(Exception e)
    {
        if (!s_warned) Log.Warning($"Sound is off: {e.Message}");
        s_warned = true;
        Device = null;
        return -1;
    }
}
