using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Com.DefaultCompany.Gravlin.Gravlin.Triggers;
using Engine.Audio;

namespace Com.DefaultCompany.Gravlin.Gravlin.Audio;

/// <summary>
/// The player's race moments as sounds: a whoosh when the car takes off, a thud when it comes down, a chime at each
/// checkpoint (once per gate) and a fanfare when it crosses the finish line (once).
/// </summary>
public class RaceMomentSounds : Component, ILateUpdate
{
    public PlayerManager? player;
    public AudioSource? source;
    public AudioClip? whoosh;
    public AudioClip? thud;
    public AudioClip? chime;
    public AudioClip? fanfare;
    /// <summary>Seconds with every wheel off the ground before it counts as a jump (bumps stay quiet).</summary>
    public float minAirTime = 0.15f;
    public float whooshVolume = 0.7f;
    public float chimeVolume = 0.6f;
    public float fanfareVolume = 0.8f;

    // Sized up front (and each clone its own): the first gate is crossed mid-race, where nothing may grow.
    [NonCloned] private readonly HashSet<Transform> _passedGates = new(32);
    private VehicleTrigger? _trigger;
    private float _airTime;
    private bool _jumping;
    private bool _touchedGround;
    private bool _finished;
    private bool _chimedUnnamedGate;

    /// <summary>Takeoffs that whooshed, landings that thudded, gates that chimed, and whether the fanfare played.</summary>
    public int Jumps { get; private set; }
    public int Landings { get; private set; }
    public int Checkpoints { get; private set; }
    public bool FanfarePlayed => _finished;

    public override void Awake()
    {
        player ??= GetComponent<PlayerManager>();
        source ??= GetComponent<AudioSource>();
    }

    public override void Start()
    {
        _trigger = player != null ? player.vehicleTrigger : null;
        if (_trigger == null) return;
        _trigger.OnCheckpointTrigger += VehicleTrigger_OnCheckpointTrigger;
        _trigger.OnWinTrigger += VehicleTrigger_OnWinTrigger;
    }

    public override void OnDestroy()
    {
        if (_trigger == null) return;
        _trigger.OnCheckpointTrigger -= VehicleTrigger_OnCheckpointTrigger;
        _trigger.OnWinTrigger -= VehicleTrigger_OnWinTrigger;
    }

    // After the manager's frame step, so this frame's wheel count is known.
    public void LateUpdate()
    {
        if (player == null || _finished) return;
        // The car settles onto its wheels as the race starts: only a car that has touched the ground can take off.
        if (player.wheelsOnGround > 0) _touchedGround = true;
        bool airborne = _touchedGround && player.isInAir && player.wheelsOnGround == 0;
        if (airborne)
        {
            _airTime += Time.DeltaTime;
            if (!_jumping && _airTime >= minAirTime)
            {
                _jumping = true;
                Jumps++;
                Play(whoosh, whooshVolume);
            }
            return;
        }
        if (_jumping)
        {
            Landings++;
            // Longer flights come down harder.
            Play(thud, Math.Clamp(0.45f + _airTime * 0.4f, 0.45f, 1f));
        }
        _jumping = false;
        _airTime = 0f;
    }

    private void VehicleTrigger_OnCheckpointTrigger(Transform? checkPoint)
    {
        // A gate is crossed by several colliders and again after a respawn onto it: it chimes the first time only.
        if (checkPoint != null)
        {
            if (!_passedGates.Add(checkPoint)) return;
        }
        else
        {
            if (_chimedUnnamedGate) return;
            _chimedUnnamedGate = true;
        }
        Checkpoints++;
        Play(chime, chimeVolume);
    }

    private void VehicleTrigger_OnWinTrigger(Transform? winPoint)
    {
        if (_finished) return;
        _finished = true;
        Play(fanfare, fanfareVolume);
        // The music steps back under the fanfare and the end screen's first moment.
        if (fanfare is not null) MusicPlayer.Instance?.Duck(fanfare.Length + 1f);
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null && source != null) source.PlayOneShot(clip, volume);
    }
}
