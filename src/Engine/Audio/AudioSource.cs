namespace Engine.Audio;

/// <summary>Plays a clip: volume, pitch, loop. It keeps its own play clock, so it behaves the same with or without a sound device.</summary>
public sealed class AudioSource : Component, IUpdate
{
    private int _voice = -1;
    private float _playedAt = -1f;
    private float _sentVolume = -1f, _sentPitch = -1f, _sentMaster = -1f;

    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool PlayOnAwake;

    /// <summary>Whether the clip is sounding (a looped one until stopped).</summary>
    public bool IsPlaying => _playedAt >= 0f && (Loop || Elapsed < (Clip?.Length ?? 0f) / MathF.Max(0.01f, Pitch));

    /// <summary>Seconds since the last play.</summary>
    public float Elapsed => _playedAt < 0f ? 0f : Engine.Timing.Time.RealTime - _playedAt;

    public override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    public override void OnDisable() => Stop();

    public override void OnDestroy() => Stop();

    /// <summary>Plays the clip from its start (a playing one stops first).</summary>
    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _playedAt = Engine.Timing.Time.RealTime;
        _voice = AudioOutput.Play(Clip, Volume, Pitch, Loop);
        _sentVolume = Volume;
        _sentPitch = Pitch;
        _sentMaster = AudioOutput.MasterVolume;
    }

    /// <summary>Plays a clip once over whatever is playing, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => AudioOutput.Play(clip, Volume * volumeScale, Pitch, false);

    public void Stop()
    {
        AudioOutput.Stop(_voice);
        _voice = -1;
        _playedAt = -1f;
    }

    // Volume and pitch changes (the effects volume's too) reach the device once per frame, only when they change.
    public void Update()
    {
        if (_voice < 0 || (Volume == _sentVolume && Pitch == _sentPitch && AudioOutput.MasterVolume == _sentMaster)) return;
        _sentVolume = Volume;
        _sentPitch = Pitch;
        _sentMaster = AudioOutput.MasterVolume;
        AudioOutput.Set(_voice, Volume, Pitch);
    }
}
