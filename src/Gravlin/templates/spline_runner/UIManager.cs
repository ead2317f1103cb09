using System.Numerics;
using Engine;
using Engine.Rendering;
using KORVAXGameKit;

namespace SplineRunnerTemplate;

/// <summary>The spline-runner UI manager: fades one unit in front of the main camera and relays the race's values to the HUD.</summary>
public class UIManager : UIManagerBase
{
    public static new UIManager? Instance { get; private set; }

    public Transform? mainCamera;

    public override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        Instance = this;
        mainCamera = Camera.Main?.Transform;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void GameFadeIn()
    {
        if (faderRound != null) faderRound.Alpha = 1f;
        PlayFade(fadeInFeedbacks, FadeAnchor());
    }

    public override void GameFadeOut() => PlayFade(fadeOutFeedbacks, FadeAnchor());

    public void UpdateProgression(float progression)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateProgression(progression);
    }

    public void UpdateSpeed(int speed)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateSpeed(speed);
    }

    public void UpdateSteeringWheel(float rotationZ)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdateSteeringWheels(rotationZ);
    }

    public void UpdatePedal(bool isPressed)
    {
        if (screens.screen_hud != null) screens.screen_hud.UpdatePedal(isPressed);
    }

    private Vector3 FadeAnchor()
    {
        // A camera created after this manager is found when the first fade plays.
        if (mainCamera == null) mainCamera = Camera.Main?.Transform;
        return mainCamera == null ? Vector3.Zero : mainCamera.Position + mainCamera.Forward;
    }
}
