using System.Numerics;
using Engine;
using Engine.Rendering;
using KORVAXGameKit;

namespace SimpleTemplate;

/// <summary>The simple template's UI manager: fades one unit in front of the main camera.</summary>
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

    private Vector3 FadeAnchor()
    {
        if (mainCamera == null) mainCamera = Camera.Main?.Transform;
        return mainCamera == null ? Vector3.Zero : mainCamera.Position + mainCamera.Forward;
    }
}
