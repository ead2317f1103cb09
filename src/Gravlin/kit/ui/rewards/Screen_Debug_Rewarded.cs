/*
 * Counts down from videoDuration and tells Manager when the time runs out or the finish button is
 * pressed; both ways make the same call. OnEnable restarts the countdown, so each showing runs the
 * full length.
 */
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Rewards;

/// <summary>Stands in for a rewarded video: a real-time countdown and a finish button, then back to the screen that asked.</summary>
public class Screen_Debug_Rewarded : Screen, IUpdate
{
    public int videoDuration = 30;
    public UIButton? BTN_finish;
    public Text? TXT_timeLeft;
    public float timeLeft;

    /// <summary>
    /// The last number written to the text, so that it is rebuilt once a second rather than every
    /// frame. MinValue matches no real count and forces the first write.
    /// </summary>
    private int _shownSeconds = int.MinValue;

    public override void OnEnable()
    {
        if (BTN_finish != null) BTN_finish.OnClick += BTN_Finish_OnClick;
        timeLeft = videoDuration;
        _shownSeconds = int.MinValue;
    }

    public override void OnDisable()
    {
        if (BTN_finish != null) BTN_finish.OnClick -= BTN_Finish_OnClick;
    }

    public void Update()
    {
        // Unscaled time keeps the countdown running while the game's time is stopped.
        timeLeft -= Time.UnscaledDeltaTime;
        // Rounding up shows 29.2 as 30 and reaches 0 only when the time is really over.
        int seconds = (int)MathF.Ceiling(timeLeft);
        if (TXT_timeLeft != null && seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            TXT_timeLeft.Content = "Time left: " + seconds.ToString() + "s";
        }
        if (timeLeft <= 0f) Manager?.ScreenDebugRewarded_NotifyFinishVideo();
    }

    public void BTN_Finish_OnClick() => Manager?.ScreenDebugRewarded_NotifyFinishVideo();
}
