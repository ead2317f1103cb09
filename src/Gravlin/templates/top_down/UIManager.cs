using System.Numerics;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.UI.Core;

namespace TopDownTemplate;

/// <summary>The top-down UI manager: fades just above the main character.</summary>
public class UIManager : UIManagerBase
{
    /// <summary>Height above the character's hips at which the fades play.</summary>
    public const float FadeHeight = 0.4f;

    public static new UIManager? Instance => SingleInstance<UIManager>.Instance;

    /// <summary>The main character's hips; the character sets it, else the object tagged "Player" serves.</summary>
    public Transform? fadeAnchorTarget;

    protected override void SetTypedInstance(bool set) => SingleInstance<UIManager>.Keep(this, set);

    public override void GameFadeIn()
    {
        if (faderRound != null) faderRound.Alpha = 1f;
        PlayFade(fadeInFeedbacks, FadeAnchor());
    }

    public override void GameFadeOut() => PlayFade(fadeOutFeedbacks, FadeAnchor());

    private Vector3 FadeAnchor()
    {
        if (fadeAnchorTarget == null) fadeAnchorTarget = FindPlayer();
        return fadeAnchorTarget == null ? Vector3.Zero : fadeAnchorTarget.Position + Vector3.UnitY * FadeHeight;
    }

    private static Transform? FindPlayer()
    {
        foreach (var t in FindObjectsByType<Transform>())
            if (t.GameObject.CompareTag("Player")) return t;
        return null;
    }
}
