/*
 * Plays a random particle effect from one of two lists and turns further requests away until its
 * wait is over. Both public play methods share the canEmote lock, so a good emote also blocks a
 * bad one. PlayEmote sets the length of the wait, Update adds up frame time towards it, and Free
 * reopens the lock.
 */
using Engine.Effects;
using KORVAXGameKit.Core.Basics;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>Plays one random happy or unhappy emote over the player's car at a time; requests while busy are dropped.</summary>
public class EmoteManager : Component, IUpdate
{
    public List<ParticleSystem> goodEmotes = new();
    public List<ParticleSystem> badEmotes = new();
    public ParticleSystem? emotesToHide;
    public float emoteDelay = 2f;

    public float elapsedTime;
    public int randomIndex;
    public bool canEmote = true;

    /// <summary>
    /// Seconds from an emote's start until the next may play: a 1.5 s effect with the default delay
    /// of 2 gives 3.5. Negative means no wait is running.
    /// </summary>
    private float _busyFor = -1f;

    public static EmoteManager? Instance => SingleInstance<EmoteManager>.Instance;

    public override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            // Returning before Set keeps the first instance registered.
            Destroy(GameObject);
            return;
        }
        SingleInstance<EmoteManager>.Set(this);
    }

    public override void Start()
    {
        var gm = SplineRunnerTemplate.GameManager.Instance;
        if (gm != null) gm.OnGameStart += Instance_OnGameStart;
    }

    public override void OnDestroy()
    {
        SingleInstance<EmoteManager>.Release(this);
    }

    private void Instance_OnGameStart()
    {
        var gm = SplineRunnerTemplate.GameManager.Instance;
        // Unsubscribing here makes the hiding happen once, not at each game start.
        if (gm != null) gm.OnGameStart -= Instance_OnGameStart;
        if (emotesToHide != null) emotesToHide.GameObject.SetActive(false);
    }

    public void PlayGoodEmote()
    {
        if (!canEmote) return;
        canEmote = false;
        PlayEmote(goodEmotes);
    }

    public void PlayBadEmote()
    {
        if (!canEmote) return;
        canEmote = false;
        PlayEmote(badEmotes);
    }

    private void PlayEmote(List<ParticleSystem> emotes)
    {
        randomIndex = GameRandom.Range(0, emotes.Count);
        var emote = emotes[randomIndex];
        emote.Play();
        // Counted down in Update rather than by a routine: a routine allocates each time an emote plays.
        _busyFor = emote.Duration + emoteDelay;
        elapsedTime = Time.DeltaTime;
        // The starting frame's time already counts, so a wait no longer than that frame ends at
        // once.
        if (elapsedTime >= _busyFor) Free();
    }

    public void Update()
    {
        if (canEmote || _busyFor < 0f) return;
        elapsedTime += Time.DeltaTime;
        if (elapsedTime >= _busyFor) Free();
    }

    private void Free()
    {
        canEmote = true;
        elapsedTime = 0f;
        _busyFor = -1f;
    }
}
