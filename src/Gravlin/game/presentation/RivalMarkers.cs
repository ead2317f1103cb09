using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Com.DefaultCompany.Gravlin.Gravlin.Managers;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Com.DefaultCompany.Gravlin.Gravlin.Presentation;

/// <summary>
/// The race around the player on the HUD: a dot per rival on the progress bar, where the player's own progress is the
/// fill, and the gap in seconds to the car ahead ("+1.4 s"), or the lead over the car behind ("−0.8 s") when first.
/// </summary>
public class RivalMarkers : Component, IUpdate
{
    /// <summary>The progress bar's track; markers stand on it, one per rival in the ranking's order.</summary>
    public RectTransform? track;

    /// <summary>Units between the track's ends and where the fill starts and ends.</summary>
    public float inset = 8f;

    /// <summary>Marker objects, inactive until a rival needs one; each is a child of <see cref="track"/> anchored at its left end.</summary>
    public readonly List<RectTransform> markers = new(8);

    /// <summary>Each marker's coloured dot, in the rivals' colours or, with the colour-blind setting, in the safe set.</summary>
    public readonly List<Image> dots = new(8);
    public Color[] colours = [];
    public Color[] colourBlindColours = [];
    private bool? _colourBlind;

    public Text? gapText;
    public Color aheadColor = Color.White;
    public Color leadColor = Color.White;

    /// <summary>Metres per second the gap is reckoned at when the player is slower (standing at the start, after a crash).</summary>
    public float gapSpeed = 15f;

    private readonly char[] _caption = new char[RaceClockText.MaxLength];
    private long _shownTenths = long.MinValue;
    private PlayerManager? _player;

    /// <summary>Seconds to the car ahead (positive) or the lead over the car behind (negative); NaN without rivals.</summary>
    public float Gap { get; private set; } = float.NaN;

    public void Update()
    {
        if (KORVAXGameKit.Core.Settings.SettingsFile.Current.ColourBlind != _colourBlind) Recolour(KORVAXGameKit.Core.Settings.SettingsFile.Current.ColourBlind);
        var rank = RankManager.Instance;
        var car = rank != null ? rank.playerVehicle : null;
        var game = SplineRunnerTemplate.GameManager.Instance;
        if (car != null && (_player == null || _player.vehicleController != car)) _player = car.GetComponent<PlayerManager>();
        // Only while the race runs: before the start the grid says it all, after the finish the end score takes over.
        if (rank == null || car == null || _player == null || game == null || !game.IsLevelStarted)
        {
            Show(0);
            return;
        }
        var rivals = rank.IAVehicles;
        int count = Math.Min(rivals.Count, markers.Count);
        Show(count);
        float startZ = _player.startLocation.Z, span = _player.endLocation.Z - startZ;
        float width = track != null ? track.SizeDelta.X - 2f * inset : 0f;
        float playerZ = car.Transform.Position.Z;
        float ahead = float.MaxValue, behind = float.MaxValue;
        for (int i = 0; i < rivals.Count; i++)
        {
            var rival = rivals[i];
            if (rival == null) continue;
            float z = rival.Transform.Position.Z;
            if (i < count && span != 0f)
            {
                // The same measure as the player's own progress.
                float progress = Math.Clamp((z - startZ) / span + 0.01f, 0f, 1f);
                markers[i].AnchoredPosition = new Vector2(inset + progress * width, 0f);
            }
            float dz = z - playerZ;
            if (dz > 0f) ahead = MathF.Min(ahead, dz);
            else behind = MathF.Min(behind, -dz);
        }
        float speed = MathF.Max(car.Speed, gapSpeed);
        Gap = ahead < float.MaxValue ? ahead / speed : behind < float.MaxValue ? -behind / speed : float.NaN;
        ShowGap();
    }

    private void Recolour(bool colourBlind)
    {
        _colourBlind = colourBlind;
        var set = colourBlind ? colourBlindColours : colours;
        if (set.Length == 0) return;
        for (int i = 0; i < dots.Count; i++) dots[i].Color = set[i % set.Length];
    }

    private void Show(int count)
    {
        for (int i = 0; i < markers.Count; i++)
        {
            bool on = i < count;
            if (markers[i].GameObject.ActiveSelf != on) markers[i].GameObject.SetActive(on);
        }
        if (count == 0 && gapText != null && gapText.GameObject.ActiveSelf) gapText.GameObject.SetActive(false);
    }

    private void ShowGap()
    {
        if (gapText == null) return;
        bool shown = !float.IsNaN(Gap);
        if (gapText.GameObject.ActiveSelf != shown) gapText.GameObject.SetActive(shown);
        if (!shown) return;
        // The caption changes only when its tenths do, and is written without a new string.
        long tenths = (long)MathF.Round(Gap * 10f);
        if (tenths == _shownTenths) return;
        _shownTenths = tenths;
        gapText.SetContent(_caption.AsSpan(0, RaceClockText.Gap(Gap, _caption)));
        gapText.Color = Gap < 0f ? leadColor : aheadColor;
    }
}
