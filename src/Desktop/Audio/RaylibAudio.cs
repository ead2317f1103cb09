using Engine.Audio;
using Engine.Logging;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>The sound card through raylib: one sound per clip, an alias per playing voice, loops restarted each frame;
/// the music streamed in blocks that wrap around the loop, so its seam has no gap.</summary>
public sealed class RaylibAudio : IAudioDevice, IMusicDevice, IDisposable
{
    /// <summary>Frames of one streamed block (two are queued): about 0.19 s at the music's rate.</summary>
    private const int MusicBlock = 4096;

    private AudioStream _music;
    private bool _musicOpen;
    private short[] _musicPcm = [];
    private readonly short[] _block = new short[MusicBlock];
    private int _musicAt;

    private readonly Dictionary<AudioClip, Sound> _sounds = new();
    private readonly Dictionary<AudioClip, Sound> _loopSounds = new();
    private readonly Dictionary<int, (Sound Alias, bool Loop)> _voices = new();
    private readonly List<int> _finished = new();
    private int _next;

    private RaylibAudio() { }

    public const string NoDeviceLine = "No sound device: playing silently.";

    /// <summary>Opens the default device, or returns null (silent play) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        try
        {
            using (QuietNativeOutput.Begin()) Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudio();
        }
        catch (Exception e)
        {
            Log.Detail($"Sound device: {e.Message}");
        }
        Log.Info(NoDeviceLine);
        return null;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var alias = Raylib.LoadSoundAlias(loop ? LoopSoundFor(clip) : SoundFor(clip));
        Raylib.SetSoundVolume(alias, volume);
        Raylib.SetSoundPitch(alias, pitch);
        Raylib.PlaySound(alias);
        int id = ++_next;
        _voices[id] = (alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Alias, pitch);
    }

    public void PlayMusic(AudioClip clip, float volume)
    {
        StopMusic();
        if (clip.Samples.Length == 0) return;
        _musicPcm = new short[clip.Samples.Length];
        for (int i = 0; i < _musicPcm.Length; i++) _musicPcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        _musicAt = 0;
        Raylib.SetAudioStreamBufferSizeDefault(MusicBlock);
        _music = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        _musicOpen = true;
        Raylib.SetAudioStreamVolume(_music, volume);
        FeedMusic();
        Raylib.PlayAudioStream(_music);
    }

    public void SetMusicVolume(float volume)
    {
        if (_musicOpen) Raylib.SetAudioStreamVolume(_music, volume);
    }

    public void StopMusic()
    {
        if (!_musicOpen) return;
        _musicOpen = false;
        Raylib.StopAudioStream(_music);
        Raylib.UnloadAudioStream(_music);
    }

    // Each free block gets the next stretch of the loop, wrapping at its end.
    private unsafe void FeedMusic()
    {
        for (int blocks = 0; blocks < 2 && Raylib.IsAudioStreamProcessed(_music); blocks++)
        {
            for (int i = 0; i < MusicBlock; i++)
            {
                _block[i] = _musicPcm[_musicAt];
                if (++_musicAt == _musicPcm.Length) _musicAt = 0;
            }
            fixed (short* data = _block) Raylib.UpdateAudioStream(_music, data, MusicBlock);
        }
    }

    /// <summary>Restarts looping voices and frees finished ones, and streams the music on (once per frame).</summary>
    public void Update()
    {
        if (_musicOpen) FeedMusic();
        _finished.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else _finished.Add(id);
        }
        foreach (var id in _finished) Stop(id);
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var s)) return s;
        s = Load(clip, 1);
        _sounds[clip] = s;
        return s;
    }

    /// <summary>
    /// A looping voice is restarted when a frame notices it ended, which leaves a gap of up to a frame; playing the
    /// clip repeated to about half a minute makes that gap rare.
    /// </summary>
    private Sound LoopSoundFor(AudioClip clip)
    {
        if (_loopSounds.TryGetValue(clip, out var s)) return s;
        float seconds = clip.Samples.Length / (float)Math.Max(1, clip.SampleRate);
        int repeats = seconds <= 0f ? 1 : Math.Clamp((int)MathF.Ceiling(30f / seconds), 1, 64);
        s = Load(clip, repeats);
        _loopSounds[clip] = s;
        return s;
    }

    private static unsafe Sound Load(AudioClip clip, int repeats)
    {
        int n = clip.Samples.Length;
        var pcm = new short[n * repeats];
        for (int i = 0; i < n; i++)
        {
            short v = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            for (int r = 0; r < repeats; r++) pcm[r * n + i] = v;
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        foreach (var s in _loopSounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        _loopSounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
