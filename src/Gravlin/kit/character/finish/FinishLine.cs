/*
 * Runs the show around a finish slide, set off by one call to Player_NotifyStartSliding. That call
 * stores the slide's data in fields, moves the effects into place, schedules the final bursts and
 * the night fade, and raises playerIsSliding. While that flag is up, Update spawns confetti pairs
 * beside the character, until PlayLastsSideConfettis lowers it. The sky's colours are recorded
 * before the fade and put back on destruction, because the fade changes the material itself.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Effects;
using Engine.Feedbacks;
using Engine.Rendering;
using Engine.Tweening;
using KORVAXGameKit.Characters.Core;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Pools;

namespace KORVAXGameKit.Characters.Finish;

/// <summary>The kit's finish line show: confetti along both sides of the slide, the last bursts and fireworks where it
/// ends, balloons released and the sky fading to night.</summary>
public class FinishLine : Singleton<FinishLine>, IUpdate
{
    public FinishLineTrigger? endTrigger;
    public FeedbackPlayer? flagFadeFeedbacks;
    public MeshRenderer? mr_flag;
    public float nightSwitchDuration = 0.25f;
    public float nightSwitchDelay = 0.15f;
    public Color nightColor1 = Color.FromHex("#1B2350");
    public Color nightColor2 = Color.FromHex("#6B4FA0");
    public Vector3 lightRotation = new(25.3f, 470.8f, 544.08f);
    public ParticleSystem? fireworkFX;
    public float delayToPlayFireworks = 0.5f;
    public Animator[] balloonsGroupsAnimators = [];
    public ParticleSystem[] balloonsFX = [];
    public float balloonEmissionWin = 15f;
    public string leftConfettisPoolName = "";
    public string rightConfettisPoolName = "";
    public float spawnConfettisDeltaTime = 0.3f;
    public float confettisMarginZ = 5f;
    public Transform? sideConfettiLeftSpawner;
    public Transform? sideConfettiRightSpawner;
    public float endConfettisPlayerDistance = 7f;
    public float delayToPlayEndConfettis = 0.7f;
    public Color initalSkyboxColor1;
    public Color initalSkyboxColor2;
    public bool playerIsSliding;
    public float playerSlidingElapsedTime;
    public Vector3 playerStartSplinePosition;
    public Vector3 forward = Vector3.UnitZ;
    public float playerStartSpeed;
    public float splineTotalWidth;
    public CharacterBase? mainChara;
    public Vector3 mainCharaStartPos;
    public float mainCharaSlideDuration;

    /// <summary>The sky material the night switch acts on; the scene's current sky when none is set.</summary>
    public Material? skyMaterial;

    /// <summary>
    /// Guards the recorded colours: a second RecordSky must not overwrite them, and OnDestroy must
    /// not restore colours that were never read.
    /// </summary>
    private bool _skyRecorded;

    public override void Awake()
    {
        base.Awake();
        RecordSky();
    }

    /// <summary>
    /// A second try, for a sky that was not yet available in Awake; it does nothing if the colours
    /// are already recorded.
    /// </summary>
    public override void Start() => RecordSky();

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (!_skyRecorded || skyMaterial is null) return;
        // The fades are stopped first, or one still running could write over the restored colours.
        Tweens.Kill(skyMaterial);
        skyMaterial.SetColor(Sky.TopColor, initalSkyboxColor1);
        skyMaterial.SetColor(Sky.HorizonColor, initalSkyboxColor2);
    }

    public void Update()
    {
        if (!playerIsSliding) return;
        // With frames of 0.04 s and an interval of 0.3 s, a total of 0.04 spawns a pair, 0.08 to
        // 0.28 do not, and 0.32 leaves a remainder of 0.02 and spawns the next.
        playerSlidingElapsedTime += Time.DeltaTime;
        // True on the frame that crosses a multiple of the interval, the first frame included.
        if (playerSlidingElapsedTime % spawnConfettisDeltaTime <= Time.DeltaTime) SpawnSideConfettisAlongPlayer();
    }

    public void Player_NotifyStartSliding(CharacterBase character, float playerSpeed, Vector3 playerSplinePosition, float splineWidth, float slideDuration)
    {
        forward = Transform.Forward;
        playerStartSplinePosition = playerSplinePosition;
        playerStartSpeed = playerSpeed;
        splineTotalWidth = splineWidth;
        mainChara = character;
        var p = character.Position;
        mainCharaStartPos = new Vector3(p.X, 0f, p.Z);
        mainCharaSlideDuration = slideDuration;

        // The fields above must be set by now, since the placing methods and SetNight read them
        // instead of taking parameters.
        PlaceLastsSideConfettis();
        PlaceFireworks();
        SetBalloonsEmissionRate();
        // Delays count from the slide's start. With the default values and a slide of 4 s, the sky
        // fades from 4.15 to 4.4 s, the fireworks play at 4.5 s and the last confetti at 4.7 s.
        Invoke(nameof(PlayLastsSideConfettis), delayToPlayEndConfettis + slideDuration);
        Invoke(nameof(PlayFireworks), delayToPlayFireworks + slideDuration);
        SetNight();

        playerIsSliding = true;
        if (flagFadeFeedbacks != null) flagFadeFeedbacks.PlayFeedbacks();
        if (mr_flag?.Material != null) mr_flag.Material.SetFloat("_SwipeOpacity", 0f);
    }

    /// <summary>How far past the trigger the slide starts.</summary>
    private float SlideStartDistance() =>
        endTrigger != null ? Vector3.Distance(playerStartSplinePosition, endTrigger.Transform.Position) : 0f;

    public void PlaceLastsSideConfettis()
    {
        // Speed times duration is the slide's length. At speed 10 for 4 s, starting 3 past the
        // trigger and with a player distance of 7, the shift is 40 - 7 + 3 = 36. It is added to
        // the spawners' present positions, so it accumulates over calls.
        var shift = forward * (playerStartSpeed * mainCharaSlideDuration - endConfettisPlayerDistance + SlideStartDistance());
        if (sideConfettiLeftSpawner != null) sideConfettiLeftSpawner.Position += shift;
        if (sideConfettiRightSpawner != null) sideConfettiRightSpawner.Position += shift;
    }

    public void PlaceFireworks()
    {
        // Unlike the confetti spawners, the fireworks move by the start distance alone, without
        // the slide's length.
        if (fireworkFX != null) fireworkFX.Transform.Position += forward * SlideStartDistance();
    }

    public void SetBalloonsEmissionRate()
    {
        foreach (var a in balloonsGroupsAnimators)
            if (a != null) a.SetTrigger("Pop");
        foreach (var fx in balloonsFX)
            if (fx != null) fx.EmissionRate = balloonEmissionWin;
    }

    public void SetNight()
    {
        if (skyMaterial is null) return;
        float delay = nightSwitchDelay + mainCharaSlideDuration;
        // Making the material the tween's target is what lets OnDestroy find and kill both fades.
        skyMaterial.TweenColor(nightColor1, Sky.TopColor, nightSwitchDuration).SetDelay(delay).SetTarget(skyMaterial);
        skyMaterial.TweenColor(nightColor2, Sky.HorizonColor, nightSwitchDuration).SetDelay(delay).SetTarget(skyMaterial);
    }

    public void SpawnSideConfettisAlongPlayer()
    {
        if (mainChara == null) return;
        // For a forward of +Z this gives +X, so the left side is minus right.
        var right = Vector3.Cross(forward, -Vector3.UnitY);
        var p = mainChara.Position;
        // Distance covered on the ground plane, ignoring height, then laid out along forward from
        // the slide's start. With 10 covered, a margin of 5 and a width of 6, the pair appears 15
        // ahead of the start and 3 to each side.
        float t = Vector2.Distance(new Vector2(mainCharaStartPos.X, mainCharaStartPos.Z), new Vector2(p.X, p.Z));
        float half = splineTotalWidth * 0.5f;
        var along = playerStartSplinePosition + forward * t + forward * confettisMarginZ;
        SpawnAndPlay(leftConfettisPoolName, along - right * half);
        SpawnAndPlay(rightConfettisPoolName, along + right * half);
    }

    public void PlayLastsSideConfettis()
    {
        // Ends the spawning in Update; the final pair then plays at the two placed spawners.
        playerIsSliding = false;
        SpawnUnder(leftConfettisPoolName, sideConfettiLeftSpawner);
        SpawnUnder(rightConfettisPoolName, sideConfettiRightSpawner);
    }

    public void PlayFireworks()
    {
        if (fireworkFX != null) fireworkFX.Play();
    }

    private void RecordSky()
    {
        if (_skyRecorded) return;
        skyMaterial ??= Sky.Current?.Material;
        if (skyMaterial is null) return;
        initalSkyboxColor1 = skyMaterial.GetColor(Sky.TopColor);
        initalSkyboxColor2 = skyMaterial.GetColor(Sky.HorizonColor);
        _skyRecorded = true;
    }

    private static void SpawnAndPlay(string pool, Vector3 at)
    {
        var fx = PoolManager.Instance?.SpawnFromPool(pool, at);
        if (fx != null) FXManager.Instance?.PlayFX(fx.Transform);
    }

    private static void SpawnUnder(string pool, Transform? parent)
    {
        if (parent == null) return;
        var fx = PoolManager.Instance?.SpawnFromPool(pool, parent);
        if (fx == null) return;
        // The effect is parented to the spawner, so a zero local position puts it exactly there.
        fx.Transform.LocalPosition = Vector3.Zero;
        FXManager.Instance?.PlayFX(fx.Transform);
    }
}
