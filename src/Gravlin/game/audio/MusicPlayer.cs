using Engine.Audio;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Settings;

namespace Com.DefaultCompany.Gravlin.Gravlin.Audio;

/// <summary>
/// Plays the music: the calm loop off the race, the level's own loop while it runs, each fading in as it starts. The
/// music volume setting sets its level, apart from the effects; under the finish fanfare it ducks, then comes back.
/// </summary>
public sealed class MusicPlayer : Component, IUpdate
{
    /// <summary>The calm loop, or null while it is still being composed.</summary>
    public Func<AudioClip?>? calm;

    /// <summary>The loaded level's loop (null while it is still being composed); the level sets it when it is built.</summary>
    public Func<AudioClip?>? race;

    public float fadeIn = 1.2f;

    /// <summary>Share of the music left under a fanfare, and the seconds it takes to duck and to come back.</summary>
    public float duckedShare = 0.2f;
    public float duckTime = 0.15f, recoverTime = 0.8f;

    private AudioClip? _playing;
    private float _fade, _duck = 1f, _duckUntil = -1f, _sent = -1f;

    /// <summary>The volume sent to the music channel in the last frame.</summary>
    public float Volume => _sent;

    public AudioClip? Playing => _playing;

    public static MusicPlayer? Instance => SingleInstance<MusicPlayer>.Instance is { } m && m != null ? m : null;

    public override void Awake() => SingleInstance<MusicPlayer>.Set(this);

    public override void OnDestroy()
    {
        SingleInstance<MusicPlayer>.Release(this);
        AudioOutput.Music?.StopMusic();
    }

    /// <summary>Ducks the music for <paramref name="seconds"/> of real time (a fanfare's length).</summary>
    public void Duck(float seconds) => _duckUntil = MathF.Max(_duckUntil, Time.RealTime + seconds);

    public void Update()
    {
        var gm = GameManagerBase.Instance;
        // Until the level's loop is composed the calm one goes on.
        var wanted = (gm != null && gm.IsLevelStarted ? race?.Invoke() : null) ?? calm?.Invoke();
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        if (!ReferenceEquals(wanted, _playing))
        {
            _playing = wanted;
            _fade = 0f;
            _sent = 0f;
            if (wanted is null) AudioOutput.Music?.StopMusic();
            else AudioOutput.Music?.PlayMusic(wanted, 0f);
        }
        _fade = MathF.Min(1f, _fade + dt / MathF.Max(fadeIn, 1e-3f));
        bool ducked = Time.RealTime < _duckUntil;
        float target = ducked ? duckedShare : 1f;
        float rate = dt / MathF.Max(ducked ? duckTime : recoverTime, 1e-3f);
        _duck = _duck < target ? MathF.Min(target, _duck + rate) : MathF.Max(target, _duck - rate);
        float volume = _playing is null ? 0f : SettingsFile.Current.EffectiveMusicVolume * _fade * _duck;
        if (MathF.Abs(volume - _sent) < 1e-4f) return;
        _sent = volume;
        AudioOutput.Music?.SetMusicVolume(volume);
    }
}
