/*
 * Shows one key as available or spent by switching between two images; DisableKey fades the
 * enabled image out before deactivating it, and EnableKey restores it at once.
 */
using Engine.Tweening;
using Engine.UI.Graphics;

namespace KORVAXGameKit.UI.Rewards;

/// <summary>One key of the chest room's row: available or spent.</summary>
public class UIChestRoomKey : Component
{
    public Image? disabledImg;
    public Image? enabledImg;

    public void DisableKey()
    {
        var img = enabledImg;
        if (img != null) img.TweenFade(0f, 0.2f).SetEase(Ease.OutCubic).OnComplete(() => img.GameObject.SetActive(false));
        if (disabledImg != null) disabledImg.GameObject.SetActive(true);
    }

    public void EnableKey()
    {
        if (enabledImg != null)
        {
            // Stops a fade left by DisableKey, whose completion would deactivate the image again.
            Tweens.Kill(enabledImg);
            enabledImg.GameObject.SetActive(true);
            enabledImg.Alpha = 1f;
        }
        if (disabledImg != null) disabledImg.GameObject.SetActive(false);
    }
}
