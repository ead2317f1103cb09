/*
 * Runs the tapping minigame's state and leaves the drawing to TapFastSequenceUI. StartSequence
 * looks up that UI, starts it and switches on the camera object, and StopSequence undoes both. In
 * between, Update adds the taps, drains the gauge and passes the new value to the UI every frame.
 */
using Engine.Haptics;
using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.UI.Sequences;

/// <summary>Tap fast: each tap fills a gauge that keeps draining, faster the fuller it is.</summary>
public class TapFastSequence : Sequence, IUpdate
{
    public static TapFastSequence? Instance => SingleInstance<TapFastSequence>.Instance;

    public GameObject? vCamTapFast;
    public float tapBonusPercent = 0.1f;
    public float decceleration = 0.1f;
    public float deccelerationMajoration = 0.3f;
    public TapFastSequenceUI? tapSequenceUI;

    public float CurrentTapPercent { get; set; }

    public override void Awake() => SingleInstance<TapFastSequence>.Set(this);

    public override void OnDestroy()
    {
        SingleInstance<TapFastSequence>.Release(this);
    }

    public override void StartSequence()
    {
        base.StartSequence();
        tapSequenceUI = TapFastSequenceUI.Instance;
        if (tapSequenceUI != null) tapSequenceUI.StartSequence();
        if (vCamTapFast != null) vCamTapFast.SetActive(true);
    }

    public override void StopSequence()
    {
        base.StopSequence();
        if (tapSequenceUI != null) tapSequenceUI.StopSequence();
        if (vCamTapFast != null) vCamTapFast.SetActive(false);
    }

    public void Update()
    {
        if (!IsSequenceStarted) return;
        // The tap is added before the drain and the clamp, so whatever a tap lifts above 1 is
        // lost.
        if (Engine.Inputs.Input.GetMouseButtonDown(0))
        {
            CurrentTapPercent += tapBonusPercent;
            Haptics.Trigger(HapticPattern.MediumImpact);
        }
        float dt = Time.DeltaTime;
        float p = CurrentTapPercent - decceleration * dt;
        // The extra drain grows with the fill: by default about 0.1 per second near empty, 0.25 at
        // half and 0.4 at full.
        p -= deccelerationMajoration * MathUtil.Clamp01(p) * dt;
        CurrentTapPercent = MathUtil.Clamp01(p);
        if (tapSequenceUI != null) tapSequenceUI.UpdateUI(CurrentTapPercent);
    }
}
