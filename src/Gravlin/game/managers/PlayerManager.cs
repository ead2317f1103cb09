using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Inputs;
using Com.DefaultCompany.Gravlin.Gravlin.Presentation;
using Com.DefaultCompany.Gravlin.Gravlin.Vehicles;
using Engine.Cameras;
using Engine.Haptics;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Feedbacks;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.UI.GameScreens;
using SplineRunnerTemplate;

namespace Com.DefaultCompany.Gravlin.Gravlin.Managers;

/// <summary>
/// The player's vehicle: races like a rival and adds the HUD reports, emotes, haptics, the finish cameras and the
/// end of the level.
/// </summary>
public class PlayerManager : VehicleManager
{
    /// <summary>Share of the remaining angle the HUD wheel closes each frame at 60 frames a second.</summary>
    public const float SteeringEase = 0.12f;

    public VirtualCamera? vCamMain;
    public VirtualCamera? vCamDeath;
    public VirtualCamera? vWinCamera;
    public VirtualCamera? vEndCamera;
    public Screen_LevelCompleted_Multi? endScreen;

    /// <summary>The HUD and end screens this vehicle reports to: handed over by the scene, else the race's UI manager
    /// found on the first frame.</summary>
    public UIManager? hud;
    public Vector3 startLocation;
    public Vector3 currentLocation;
    public Vector3 endLocation;
    public float progression;
    public float steeringRatio;

    /// <summary>How many times this vehicle completed the level (once per race).</summary>
    public int LevelCompletions { get; private set; }

    /// <summary>The HUD while it is alive.</summary>
    public UIManager? Hud => hud != null ? hud : null;

    /// <summary>The level completed screen, when it is the multi-racer form.</summary>
    public Screen_LevelCompleted_Multi? LevelCompletedScreen => Hud?.screens.levelCompleted as Screen_LevelCompleted_Multi;

    public override void Start()
    {
        base.Start();
        if (hud == null) hud = UIManager.Instance;
    }

    public override void SetModeGame()
    {
        base.SetModeGame();
        startLocation = Transform.Position;
        var finish = LevelManager.Instance?.FinishLine;
        endLocation = finish != null ? finish.Position : startLocation + Vector3.UnitZ;
        if (vehicleTrigger != null)
        {
            vehicleTrigger.OnVehicleCollision += VehicleTrigger_OnVehicleCollision;
            vehicleTrigger.OnWallCollision += VehicleTrigger_OnWallCollision;
        }
    }

    private void VehicleTrigger_OnWallCollision(Transform? winPoint) => Haptic(HapticPattern.LightImpact);

    private void VehicleTrigger_OnVehicleCollision(Transform? winPoint) => Haptic(HapticPattern.MediumImpact);

    protected override void DoActionGame()
    {
        base.DoActionGame();
        CheckActions();
        CheckProgression();
        CheckSpeed();
        CheckSteering();
        ShowWrongWay(IsWrongWay);
        if (DevKeys.Pressed(Key.U)) TurnRound();
    }

    /// <summary>A development key turns the car to face back up the road, to try the wrong-way rule.</summary>
    private void TurnRound()
    {
        var rb = vehicleController?.VehicleRigidbody;
        var line = respawnArea?.Line;
        if (rb is null || line is null) return;
        var back = -line.Forward(Transform.Position.Z);
        rb.Rotation = MathUtil.LookRotation(back, Vector3.UnitY);
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
    }

    private UI.WrongWayBanner? _wrongWay;

    /// <summary>The HUD's banner tells the player the car faces back up the road.</summary>
    private void ShowWrongWay(bool shown)
    {
        if (_wrongWay == null) _wrongWay = Hud?.screens.screen_hud?.GetComponent<UI.WrongWayBanner>();
        _wrongWay?.Show(shown);
    }

    protected virtual void CheckActions()
    {
        var module = flipOverModule;
        int wheels = vehicleController?.Wheels.Count ?? 0;
        if (wheelsOnGround == 0) isInAir = true;
        if (wheelsOnGround == wheels && isInAir)
        {
            isInAir = false;
            isLanding = true;
        }
        if (module is null) return;
        float speed = Speed;
        if (wheelsOnGround == 0 && speed > module.maxDetectionSpeed && isLanding)
        {
            PlayGoodEmote();
            isLanding = false;
        }
        if (speed < module.maxDetectionSpeed && _vehicleAngle > module.allowedAngle)
        {
            PlayBadEmote();
            Haptic(HapticPattern.Warning);
        }
    }

    protected virtual void CheckProgression()
    {
        currentLocation = Transform.Position;
        float span = endLocation.Z - startLocation.Z;
        progression = Math.Clamp((currentLocation.Z - startLocation.Z) / span + 0.01f, 0f, 1f);
        if (float.IsNaN(progression)) progression = 0f;
        Hud?.UpdateProgression(progression);
    }

    protected virtual void CheckSpeed()
    {
        Hud?.UpdateSpeed((int)MathF.Floor(Speed));
        // The pedal shows what the input provider asked for, whichever device that was.
        Hud?.UpdatePedal(vehicleInput is not null && vehicleInput.Throttle > 0f);
    }

    protected override void DoActionWin()
    {
        base.DoActionWin();
        // The glide onto the win point is the car's motion now; the body's velocity is left over from the line.
        Hud?.UpdateSpeed(elpasedTime >= winTime ? 0 : GlideSpeed());
    }

    /// <summary>Parked: before the start, after the finish or a fall the readout shows the car standing still.</summary>
    protected override void DoActionVoid() => Hud?.UpdateSpeed(0);

    private int GlideSpeed()
    {
        if (winTime <= 0f) return 0;
        var path = endPosition - startPosition;
        return (int)MathF.Floor(MathF.Sqrt(path.X * path.X + path.Z * path.Z) / winTime);
    }

    protected virtual void CheckSteering()
    {
        float turn = vehicleProvider is CustomInputPovider touch ? touch.turnValue : 0f;
        float lockAngle = vehicleController?.maximumSteerAngle ?? 0f;
        float target = -(turn * lockAngle);
        steeringRatio += (target - steeringRatio) * FrameTuned.Ease(SteeringEase);
        Hud?.UpdateSteeringWheel(steeringRatio);
    }

    public override void SetModeWin(Transform? targetPosition)
    {
        ShowWrongWay(false);
        Switch(vCamMain, vWinCamera);
        Haptic(HapticPattern.Success);
        base.SetModeWin(targetPosition);
    }

    protected override void RespawnVehicle(Transform? transform)
    {
        base.RespawnVehicle(transform);
        // The chase camera cuts to the car's new place rather than swooping there through the ground.
        if (vCamMain is { } chase && chase.GameObject.ActiveInHierarchy) chase.Snap();
        Haptic(HapticPattern.Failure);
    }

    protected override void VehicleWin()
    {
        base.VehicleWin();
        // The level already ended (the development key E): a late finish must not complete it a second time.
        var gameManager = SplineRunnerTemplate.GameManager.Instance;
        if (gameManager != null && !gameManager.IsLevelStarted)
        {
            Switch(vWinCamera, vEndCamera);
            return;
        }
        LevelCompletions++;
        var ranking = RankManager.Instance;
        int rank = ranking != null ? ranking.playerRank : 1;
        Log.Detail($"Finished in place {rank} after {Time.TimeSinceLevelLoad:0.0} s (the line {FinishTime:0.0} s after the start).");
        endScreen = LevelCompletedScreen;
        if (endScreen != null) endScreen.UIManager_NotifyCharacterArriveAtEnd(rank);
        var levelManager = LevelManager.Instance;
        if (levelManager != null) levelManager.NotifyLevelComplete();
        PlayGoodEmote();
        Switch(vWinCamera, vEndCamera);
    }

    protected override void VehicleDeath()
    {
        base.VehicleDeath();
        var levelManager = LevelManager.Instance;
        if (levelManager != null) levelManager.NotifyLevelFailed();
        PlayBadEmote();
        Switch(vCamMain, vCamDeath);
    }

    private static void PlayGoodEmote()
    {
        var emotes = EmoteManager.Instance;
        if (emotes != null) emotes.PlayGoodEmote();
    }

    private static void PlayBadEmote()
    {
        var emotes = EmoteManager.Instance;
        if (emotes != null) emotes.PlayBadEmote();
    }

    private static void Haptic(HapticPattern pattern)
    {
        var haptics = Singleton<HapticManager>.Instance;
        if (haptics != null) haptics.PlayHaptic(pattern);
    }

    private static void Switch(VirtualCamera? from, VirtualCamera? to)
    {
        if (from != null) from.GameObject.SetActive(false);
        if (to != null) to.GameObject.SetActive(true);
    }
}
