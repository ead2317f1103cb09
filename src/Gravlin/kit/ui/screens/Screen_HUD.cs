/*
 * Drives the race readouts and then the end-of-level score sequence. During the race the Update
 * methods push values into text and images, and several of them remember the last value to skip
 * needless writes. At the end DisplayEndLevelScore shows the score, counts it up when there is a
 * multiplier, and hands over to OnEndScoreCountEnded, which starts the coin cloud. When the cloud
 * stops, the manager is told to show the level completed screen. Display must run first, since it
 * finds the end score group and subscribes to the cloud.
 */
using System.Globalization;
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Engine.Haptics;
using Engine.Tweening;
using Engine.UI.Graphics;
using Engine.UI.Layout;
using KORVAXGameKit.Core.Basics;
using KORVAXGameKit.Core.Flow;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Menu;
using KORVAXGameKit.UI.Sequences;
using KORVAXGameKit.UI.Widgets;
using Palette = Com.DefaultCompany.Gravlin.Gravlin.Content.Palette;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>The in-game HUD: live rank, progress, speed, steering wheel and pedal; at the end, the end score and the coin cloud.</summary>
public class Screen_HUD : Screen, IUpdate
{
    public Text? TXT_currency;
    public CanvasGroup? currencyGroup;
    public Text? TXT_score;
    public Text? TXT_suffix;
    public Text? TXT_endScore;
    public float endScoreMultiplyDuration = 2f;
    public RankingColors rankColors = new();
    public RankingColors colourBlindRankColors = new()
    {
        goldColor = Palette.ColourBlind.First,
        silverColor = Palette.ColourBlind.Second,
        bronzeColor = Palette.ColourBlind.Third,
    };

    /// <summary>A shape beside the rank for the podium places (first, second, third), so the place reads without colour.</summary>
    public Image? IMG_rankShape;
    /// <summary>
    /// Index 0 belongs to rank 1. A rank past the end of the array, or one with a null entry, hides
    /// the shape.
    /// </summary>
    public Sprite?[] rankShapes = [];
    public Text? TXT_endScoreMultiplier;
    public float endMultiplierDelayToDisplay = 0.5f;
    public float endMultiplierFadeDuration = 0.5f;
    public float endMultiplierFadeOffsetY = 20f;
    public float endMultiplierStayDuration = 1f;
    public float endMultiplierStartScale = 0.4f;
    public EndScoreCoinCloudSequence? coinCloudSequence;
    public float coinCloudDisplayDelay = 0.5f;
    public Image? ImageProgression;
    public Text? TextProgression;
    public Image? ImageSteeringWheel;
    public Image? ImagePedals;
    public Text? TextSpeed;
    public CanvasGroup? endScoreGroup;
    public string fist = "st";
    public string second = "nd";
    public string third = "rd";
    public string other = "th";
    public Text? TXT_raceClock;
    public Text? TXT_ghostGap;
    public Color aheadColor = Color.FromHex("#3DDC84");
    public Color behindColor = Color.FromHex("#FF6B6B");
    public Color colourBlindAheadColor = Palette.ColourBlind.Ahead;
    public Color colourBlindBehindColor = Palette.ColourBlind.Behind;

    /// <summary>Pauses the race for a mouse or touch player, who has no Escape key.</summary>
    public UIButton? BTN_pause;

    /// <summary>
    /// The pedal image shrinks from scale 3 to 2 while it is pressed.
    /// </summary>
    private static readonly Vector3 PressedPedalScale = new(2f);
    private static readonly Vector3 ReleasedPedalScale = new(3f);

    // Cached per value so the per-frame updates allocate nothing while the value holds.
    private int _shownProgress = -1;
    /// <summary>
    /// Starts at a value no real speed has, so the first speed is written even when it is 0.
    /// </summary>
    private int _shownSpeed = int.MinValue;
    /// <summary>
    /// Last rank drawn, kept so that Update can redraw it when the palette setting changes.
    /// </summary>
    private int _score = 1;
    private bool _colourBlind;
    /// <summary>
    /// Scratch buffer shared by the race clock and the ghost gap. Each call writes it from index 0
    /// and passes on only the length that RaceClockText returned, so leftover characters from a
    /// longer text are not shown.
    /// </summary>
    private readonly char[] _clock = new char[RaceClockText.MaxLength];

    public override void OnEnable()
    {
        if (BTN_pause != null) BTN_pause.OnClick += BTN_pause_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_pause != null) BTN_pause.OnClick -= BTN_pause_OnClick;
    }

    private static void BTN_pause_OnClick()
    {
        // Pausing needs both a menu overlay and a started level; otherwise the click does nothing.
        if (SingleInstance<MenuOverlay>.Instance is { } menu && menu != null && GameManagerBase.Instance is { IsLevelStarted: true }) menu.Pause();
    }

    public override void Display()
    {
        base.Display();
        UpdateCurrencyText();
        // The currency shows only briefly at the start of the race; DisplayEndLevelScore fades it
        // back in.
        if (currencyGroup != null) currencyGroup.TweenFade(0f, 2f).SetRealTime();
        // Looked up from the end score text on each display, replacing any group assigned
        // beforehand; without that text it becomes null and the steps on the group are skipped.
        endScoreGroup = TXT_endScore != null ? TXT_endScore.GetComponentInParent<CanvasGroup>(true) : null;
        if (TXT_endScoreMultiplier != null) TXT_endScoreMultiplier.GameObject.SetActive(false);
        if (endScoreGroup != null)
        {
            endScoreGroup.Alpha = 0f;
            endScoreGroup.GameObject.SetActive(false);
        }
        if (coinCloudSequence != null)
        {
            // Removing the handler first keeps a single subscription when Display runs twice
            // without Hide; two would notify the manager twice.
            coinCloudSequence.OnSequenceStopped -= CoinCloud_OnSequenceStopped;
            coinCloudSequence.OnSequenceStopped += CoinCloud_OnSequenceStopped;
        }
    }

    public override void Hide()
    {
        base.Hide();
        // After this, a coin cloud that stops no longer moves the game on to the level completed
        // screen.
        if (coinCloudSequence != null) coinCloudSequence.OnSequenceStopped -= CoinCloud_OnSequenceStopped;
    }

    public void UpdateCurrencyText()
    {
        if (TXT_currency != null) TXT_currency.Content = SaveManager.currentSave.currencyCount.ToString();
    }

    /// <summary>A palette changed in the settings shows at once, not at the next change of place.</summary>
    public void Update()
    {
        // UpdateScoreText stores the setting it drew with, so this redraws once per change and not
        // every frame.
        if (SettingsFile.Current.ColourBlind != _colourBlind) UpdateScoreText(_score);
    }

    public void UpdateScoreText(int score)
    {
        _score = score;
        _colourBlind = SettingsFile.Current.ColourBlind;
        if (TXT_score != null) TXT_score.Content = UINumbers.Text(score);
        var colors = SettingsFile.Current.ColourBlind ? colourBlindRankColors : rankColors;
        // Values other than 1 to 3, including 0, take the last case with the normal colour.
        var (suffix, color) = score switch
        {
            1 => (fist, colors.goldColor),
            2 => (second, colors.silverColor),
            3 => (third, colors.bronzeColor),
            _ => (other, colors.normalColor),
        };
        if (IMG_rankShape != null)
        {
            // With three shapes, rank 3 reads index 2, while ranks 0 and 4 give null and hide the
            // image.
            var shape = score >= 1 && score <= rankShapes.Length ? rankShapes[score - 1] : null;
            if (IMG_rankShape.GameObject.ActiveSelf != (shape is not null)) IMG_rankShape.GameObject.SetActive(shape is not null);
            if (shape is not null)
            {
                IMG_rankShape.Sprite = shape;
                IMG_rankShape.Color = color;
            }
        }
        if (TXT_suffix != null)
        {
            TXT_suffix.Content = suffix;
            TXT_suffix.Color = color;
        }
        if (TXT_score != null) TXT_score.Color = color;
    }

    public void UpdateProgression(float progression)
    {
        // The bar follows the raw progress and jumps to full at 0.99. At 0.985 it is filled to
        // 0.985 while the text already reads 99 percent, because only the text is rounded up.
        float shown = (double)progression >= 0.99 ? 1f : progression;
        if (ImageProgression != null) ImageProgression.FillAmount = shown;
        int percent = ProgressPercent(progression);
        // The cache is compared and updated only when the text exists, so it always matches what
        // the text was last given.
        if (TextProgression == null || percent == _shownProgress) return;
        _shownProgress = percent;
        TextProgression.Content = UINumbers.Percent(percent);
    }

    /// <summary>The percentage the HUD shows: 0.99 and above is a full 100, else rounded up.</summary>
    public static int ProgressPercent(float progression)
    {
        // The rounding makes 0.98 show 98, 0.985 show 99 and 0.99 show 100. At 0 the tolerance
        // gives a tiny negative number, which Ceiling brings back to 0.
        double p = progression >= 0.99 ? 1.0 : progression;
        // A hair of tolerance keeps float noise (0.3 × 100 = 30.000001) from showing one percent too many.
        return (int)Math.Ceiling(p * 100.0 - 1e-4);
    }

    public void UpdateSpeed(int speed)
    {
        if (TextSpeed == null || speed == _shownSpeed) return;
        _shownSpeed = speed;
        TextSpeed.Content = UINumbers.Text(speed);
    }

    /// <summary>The race clock, in race seconds.</summary>
    public void UpdateRaceClock(float seconds)
    {
        // Time fills the buffer and returns the number of characters written, which sets the
        // length of the span.
        if (TXT_raceClock != null) TXT_raceClock.SetContent(_clock.AsSpan(0, RaceClockText.Time(seconds, _clock)));
    }

    /// <summary>The clock in the gold of a first place once it shows a new best, white otherwise.</summary>
    public void HighlightRaceClock(bool newBest)
    {
        if (TXT_raceClock != null) TXT_raceClock.Color = newBest ? rankColors.goldColor : Color.White;
    }

    /// <summary>Seconds behind the ghost at the same distance (negative: ahead); NaN hides the readout.</summary>
    public void UpdateGhostGap(float gap)
    {
        if (TXT_ghostGap == null) return;
        // Infinite gaps are hidden as well as NaN, so RaceClockText.Gap only receives finite
        // values.
        bool shown = float.IsFinite(gap);
        if (TXT_ghostGap.GameObject.ActiveSelf != shown) TXT_ghostGap.GameObject.SetActive(shown);
        if (!shown) return;
        int n = RaceClockText.Gap(gap, _clock);
        TXT_ghostGap.SetContent(_clock.AsSpan(0, n));
        bool safe = SettingsFile.Current.ColourBlind;
        // The colour follows the sign in the finished text rather than the number, so the two
        // cannot disagree. A plus means behind, U+2212 (the true minus sign, not the ASCII hyphen)
        // means ahead, and a text that starts with neither is white. The check depends on the
        // characters that RaceClockText.Gap writes.
        TXT_ghostGap.Color = _clock[0] == '+' ? safe ? colourBlindBehindColor : behindColor
            : _clock[0] == '\u2212' ? safe ? colourBlindAheadColor : aheadColor : Color.White;
    }

    public void UpdateSteeringWheels(float rotationZ)
    {
        // The angle comes in degrees and is converted, since CreateFromAxisAngle takes radians.
        if (ImageSteeringWheel != null) ImageSteeringWheel.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotationZ * MathUtil.Deg2Rad);
    }

    public void UpdatePedal(bool isPressed)
    {
        if (ImagePedals != null) ImagePedals.Transform.LocalScale = isPressed ? PressedPedalScale : ReleasedPedalScale;
    }

    public void HideScore()
    {
        if (TXT_score != null) TXT_score.TweenFade(0f, 0.3f);
    }

    public void DisplayScore()
    {
        if (TXT_score != null) TXT_score.TweenFade(1f, 0.3f);
    }

    /// <summary>
    /// With the default timings the multiplier caption appears at 0.5 s, starts to leave at 1.5 s
    /// and is gone at 2 s. The count from the first score to the second is given that same 2 s (0.5
    /// + 1 + 0.5), so changing one duration moves the later steps with it.
    /// </summary>
    public void DisplayEndLevelScore(int scoreBeforeMultiplier, int scoreAfterMultiplier, float multiplier)
    {
        if (currencyGroup != null) currencyGroup.TweenFade(1f, 0.2f).SetRealTime();
        if (TXT_endScore != null) TXT_endScore.Content = scoreBeforeMultiplier.ToString();
        Haptics.Trigger(HapticPattern.MediumImpact);
        if (endScoreGroup != null) UIUtils.DisplayCanvasGroup(endScoreGroup, 3f);
        // Without a multiplier above 1, or without a text to count in, the count is skipped, but
        // its end handler still runs so that the coin cloud follows.
        if (multiplier <= 1f || TXT_endScore == null)
        {
            OnEndScoreCountEnded();
            return;
        }
        var caption = TXT_endScoreMultiplier;
        if (caption != null)
        {
            caption.Content = "x" + multiplier.ToString(CultureInfo.InvariantCulture);
            StartRoutine(WaitToExecute(endMultiplierDelayToDisplay, () =>
            {
                // The position is read when the delay has passed, and the caption moves to it from
                // endMultiplierFadeOffsetY lower in Y.
                var end = caption.Transform.Position;
                UIUtils.DisplayTextWithTransformFade(caption, end - new Vector3(0f, endMultiplierFadeOffsetY, 0f), end,
                    endMultiplierFadeDuration, endMultiplierStartScale);
            }));
            StartRoutine(WaitToExecute(endMultiplierDelayToDisplay + endMultiplierStayDuration, () =>
                UIUtils.HideTextWithTransformFade(caption, caption.Transform.Position - new Vector3(0f, endMultiplierFadeOffsetY, 0f),
                    endMultiplierFadeDuration, endMultiplierStartScale)));
        }
        StartRoutine(UIUtils.ChangeTextValueOverTimeWithBump(TXT_endScore, endScoreMultiplyDuration, scoreAfterMultiplier,
            scoreBeforeMultiplier, 1.2f, 0.1f, OnEndScoreCountEnded,
            endMultiplierDelayToDisplay + endMultiplierStayDuration + endMultiplierFadeDuration, ""));
    }

    private void OnEndScoreCountEnded()
    {
        Haptics.Trigger(HapticPattern.MediumImpact);
        StartRoutine(WaitToExecute(coinCloudDisplayDelay, () =>
        {
            // The manager and the currency won are read after the delay, not when the count ends;
            // without a manager the cloud starts with 0.
            var manager = Manager;
            if (coinCloudSequence != null) coinCloudSequence.StartSequence(manager != null ? manager.LevelCurrencyWon : 0);
        }));
    }

    private void CoinCloud_OnSequenceStopped()
    {
        var manager = Manager;
        // Last step of the end sequence; from here the manager decides what is shown.
        if (manager != null) manager.ScreenHUD_DisplayLevelCompleteScreen();
    }
}
