using KORVAXGameKit.Core.Basics;

namespace KORVAXGameKit.UI.Sequences;

/// <summary>Timed tap: one tap stops the swinging arrow and grades the angle it stopped at.</summary>
public class TimedTapSequence : Sequence, IUpdate
{
    public static TimedTapSequence? Instance => SingleInstance<TimedTapSequence>.Instance;

    public TimedTapColors tapedColor = TimedTapColors.Red;
    public TimedTapSequenceUI? timeTapUI;

    public event Action<TimedTapColors>? OnSequenceStopped;

    public override void Awake() => SingleInstance<TimedTapSequence>.Set(this);

    public override void OnDestroy()
    {
        SingleInstance<TimedTapSequence>.Release(this);
    }

    public void StartSequence(float arrowSpeed)
    {
        base.StartSequence();
        timeTapUI = TimedTapSequenceUI.Instance;
        if (timeTapUI != null) timeTapUI.StartSequence(arrowSpeed);
    }

    public void Update()
    {
        if (!IsSequenceStarted || !Engine.Inputs.Input.GetMouseButtonDown(0)) return;
        tapedColor = GetColor(timeTapUI != null ? timeTapUI.CurrentAngle : 0f);
        StopSequence();
    }

    public override void StopSequence() => StopSequence(false);

    /// <summary>Stops; a sequence cut short by the end of the game reports nothing.</summary>
    public void StopSequence(bool gameEnded)
    {
        base.StopSequence();
        if (timeTapUI != null) timeTapUI.StopSequence();
        if (!gameEnded) OnSequenceStopped?.Invoke(tapedColor);
    }

    /// <summary>The grade of an arrow angle in degrees; a boundary belongs to the inner zone.</summary>
    public static TimedTapColors GetColor(float angle)
    {
        if (angle < 10f || angle > 80f) return TimedTapColors.Red;
        if (angle < 20f || angle > 70f) return TimedTapColors.Orange;
        if (angle < 30f || angle > 60f) return TimedTapColors.Yellow;
        if (angle < 40f || angle > 50f) return TimedTapColors.LightGreen;
        return TimedTapColors.Green;
    }
}
