/*
 * Alternates two mini-games through a small state machine that Update advances on real time. The
 * tap-fast phase ends by the clock, whereas the timed tap ends when its sequence raises
 * OnSequenceStopped, whose handler shows the grade and sets the time of the next round. The phase
 * flag and the phase end time are shared by the two start methods, the handler and Update.
 */
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Sequences;

namespace Com.DefaultCompany.Gravlin.Gravlin.Demos;

/// <summary>Runs the two tap games in turn: tap fast for a few seconds, then a timed tap whose grade stays on screen a moment.</summary>
public sealed class TapGamesDemo : Component, IUpdate
{
    public const float TapFastSeconds = 6f;
    public const float GradeSeconds = 2.5f;

    public TapFastSequence? tapFast;
    public TimedTapSequence? timedTap;
    public Text? title;
    public Text? readout;
    public float arrowSpeed = 1.2f;

    private float _phaseEnd;
    private bool _inTapFast;
    /// <summary>
    /// The percentage last written to the readout, so the text is rebuilt only when the whole
    /// number changes; -1 matches no real percentage and forces the first write of a round.
    /// </summary>
    private int _shownPercent = -1;

    public override void Start()
    {
        if (timedTap != null) timedTap.OnSequenceStopped += TimedTap_OnSequenceStopped;
        StartTapFast();
    }

    public override void OnDestroy()
    {
        if (timedTap != null) timedTap.OnSequenceStopped -= TimedTap_OnSequenceStopped;
    }

    public void Update()
    {
        if (_inTapFast && tapFast != null)
        {
            int percent = (int)MathF.Round(tapFast.CurrentTapPercent * 100f);
            if (readout != null && percent != _shownPercent)
            {
                _shownPercent = percent;
                readout.Content = percent.ToString() + "%";
            }
            if (Time.RealTime >= _phaseEnd)
            {
                tapFast.StopSequence();
                StartTimedTap();
            }
        }
        else if (timedTap != null && !timedTap.IsSequenceStarted && Time.RealTime >= _phaseEnd) StartTapFast();
    }

    private void StartTapFast()
    {
        _inTapFast = true;
        _phaseEnd = Time.RealTime + TapFastSeconds;
        if (title != null) title.Content = "TAP FAST!";
        if (tapFast == null) return;
        // Cleared before the sequence starts, so a new round does not begin with the last round's
        // percentage.
        tapFast.CurrentTapPercent = 0f;
        tapFast.StartSequence();
        if (TapFastSequenceUI.Instance != null) TapFastSequenceUI.Instance.OnHUDStartDisplay();
    }

    private void StartTimedTap()
    {
        _inTapFast = false;
        // The timed tap has no time limit: this end is never reached, so Update waits until the
        // stop handler replaces it.
        _phaseEnd = float.MaxValue;
        if (title != null) title.Content = "TAP ON GREEN!";
        if (readout != null) readout.Content = "";
        _shownPercent = -1;
        if (timedTap != null) timedTap.StartSequence(arrowSpeed);
    }

    /// <summary>The grade as the player reads it: the colour's name in words.</summary>
    public static string GradeText(TimedTapColors grade) => grade switch
    {
        TimedTapColors.Red => "RED",
        TimedTapColors.Orange => "ORANGE",
        TimedTapColors.Yellow => "YELLOW",
        TimedTapColors.LightGreen => "LIGHT GREEN",
        _ => "GREEN",
    };

    private void TimedTap_OnSequenceStopped(TimedTapColors grade)
    {
        if (readout != null) readout.Content = GradeText(grade);
        // Starts the grade's display time: a tap graded at 10 s lets Update begin the next
        // tap-fast round at 12.5 s.
        _phaseEnd = Time.RealTime + GradeSeconds;
    }
}
