using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Rendering;

namespace KORVAXGameKit.UI.Core;

/// <summary>A template UI manager whose fades play one unit in front of the main camera.</summary>
public abstract class CameraFadeUIManager : UIManagerBase
{
    public Transform? mainCamera;

    public override void Awake()
    {
        base.Awake();
        if (IsRegisteredInstance) mainCamera = Camera.Main?.Transform;
    }

    public override void GameFadeIn()
    {
        // The program's first picture shows at once: there is nothing before it to fade from.
        if (!s_shownOnce)
        {
            s_shownOnce = true;
            if (faderRound != null) faderRound.Alpha = 0f;
            return;
        }
        if (faderRound != null) faderRound.Alpha = 1f;
        PlayFade(fadeInFeedbacks, FadeAnchor());
    }

    private static readonly EngineLocal<StrongBox<bool>> s_shownOnceLocal = new(static () => new());

    private static bool s_shownOnce { get => s_shownOnceLocal.Value.Value; set => s_shownOnceLocal.Value.Value = value; }

    internal static void ClearStatics() => s_shownOnce = false;

    public override void GameFadeOut() => PlayFade(fadeOutFeedbacks, FadeAnchor());

    private Vector3 FadeAnchor()
    {
        if (mainCamera == null) mainCamera = Camera.Main?.Transform;
        return mainCamera == null ? Vector3.Zero : mainCamera.Position + mainCamera.Forward;
    }
}
