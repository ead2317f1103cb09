using Engine.Audio;
using KORVAXGameKit.UI.Sequences;

namespace Com.DefaultCompany.Gravlin.Gravlin.Audio;

/// <summary>
/// Ticks as the coins of the end-of-level cloud reach the counter: a coin that arrives leaves the cloud's container.
/// Ticks are spaced at least <see cref="minInterval"/> apart and rise a little in pitch along a run of coins.
/// </summary>
public class CoinTickSound : Component, ILateUpdate
{
    public EndScoreCoinCloudSequence? sequence;
    public AudioSource? source;
    public AudioClip? tick;
    public float volume = 0.45f;
    /// <summary>Shortest gap between two ticks, in real seconds.</summary>
    public float minInterval = 0.05f;
    public float pitchStep = 0.025f;
    public float maxPitch = 1.35f;

    private int _coinsInFlight;
    private float _lastTick = float.NegativeInfinity;
    private int _run;

    /// <summary>Ticks played so far.</summary>
    public int Ticks { get; private set; }

    public override void Awake()
    {
        sequence ??= GetComponent<EndScoreCoinCloudSequence>();
        source ??= GetComponent<AudioSource>();
    }

    public override void OnEnable() => _coinsInFlight = CoinsInFlight();

    public void LateUpdate()
    {
        int now = CoinsInFlight();
        int arrived = _coinsInFlight - now;
        _coinsInFlight = now;
        if (arrived <= 0) return;
        float t = Time.RealTime;
        if (t - _lastTick < minInterval) return;
        _run = t - _lastTick < 0.4f ? _run + 1 : 0;
        _lastTick = t;
        Ticks++;
        if (tick is null || source == null) return;
        source.Pitch = MathF.Min(maxPitch, 1f + _run * pitchStep);
        source.PlayOneShot(tick, volume);
    }

    // Coins are the container's live, active children; the hidden template is not one.
    private int CoinsInFlight()
    {
        var container = sequence != null ? sequence.particlesContainer : null;
        if (container is null) return 0;
        int n = 0;
        for (int i = 0; i < container.ChildCount; i++)
        {
            var go = container.GetChild(i).GameObject;
            if (go.ActiveSelf && !go.IsDestroyed) n++;
        }
        return n;
    }
}
