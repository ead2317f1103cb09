/*
 * Draws the gauge whose value TapFastSequence owns. OnHUDStartDisplay makes the container and both
 * groups visible and sets the hand pulsing, UpdateUI copies the value into the bar, and
 * StopSequence fades the groups out before the container is switched off. The image and group
 * references are optional.
 */
using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Sequences;

/// <summary>The tap-fast gauge: a tapping hand and a filled bar.</summary>
public class TapFastSequenceUI : Sequence
{
    public static TapFastSequenceUI? Instance => SingleInstance<TapFastSequenceUI>.Instance;

    public Transform? tapFastContainer;
    public CanvasGroup? groupHand;
    public CanvasGroup? groupGauge;
    public Image? img_hand;
    public Image? img_filled;

    public override void Awake() => SingleInstance<TapFastSequenceUI>.Set(this);

    public override void OnDestroy()
    {
        SingleInstance<TapFastSequenceUI>.Release(this);
    }

    public override void Start()
    {
        if (img_filled != null) img_filled.FillAmount = 0f;
    }

    /// <summary>Shows the gauge; game code calls it when the gauge should appear.</summary>
    public void OnHUDStartDisplay()
    {
        if (tapFastContainer != null) tapFastContainer.GameObject.SetActive(true);
        if (groupHand != null) UIUtils.DisplayCanvasGroup(groupHand, 1.2f);
        if (groupGauge != null) UIUtils.DisplayCanvasGroup(groupGauge, 1.2f);
        if (img_hand != null) UIUtils.BumpImage(img_hand, 0.5f, 0.25f, -1);
    }

    /// <summary>
    /// The percent is a fraction from 0 to 1, not 0 to 100; TapFastSequence clamps it before the
    /// call.
    /// </summary>
    public void UpdateUI(float percent)
    {
        if (img_filled != null) img_filled.FillAmount = percent;
    }

    public override void StopSequence()
    {
        base.StopSequence();
        var container = tapFastContainer;
        if (groupHand != null)
            groupHand.TweenFade(0f, 0.3f).OnComplete(() =>
            {
                if (container != null) container.GameObject.SetActive(false);
            });
        if (groupGauge != null) groupGauge.TweenFade(0f, 0.3f);
    }
}
