using Com.DefaultCompany.Gravlin.Gravlin.Ghosts;
using Engine.Audio;
using Engine.Haptics;
using Engine.UI.Graphics;
using KORVAXGameKit.Core.Settings;
using KORVAXGameKit.UI.Widgets;
using Palette = Com.DefaultCompany.Gravlin.Gravlin.Content.Palette;

namespace KORVAXGameKit.UI.GameScreens;

/// <summary>
/// The race's level completed screen: the final rank with its suffix, a gold, silver or bronze cup (a ribbon badge with
/// the place below the podium) and a title that fits the place.
/// </summary>
public class Screen_LevelCompleted_Multi : Screen_LevelCompleted
{
    public Text? txt_rank;
    public Image? img_rank;
    public Color goldColor = Palette.Gold;
    public Sprite? goldCupSprite;
    public Color silverColor = Color.FromHex("#D3DCE6");
    public Sprite? silverCupSprite;
    public Color bronzeColor = Color.FromHex("#E08A4B");
    public Sprite? bronzeCupSprite;

    /// <summary>The podium's colours with the colour-blind setting: first, second, third.</summary>
    public Color[] colourBlindPodium = [Palette.ColourBlind.First, Palette.ColourBlind.Second, Palette.ColourBlind.Third];

    /// <summary>The place's number on the cup, so the cups differ by more than their colour.</summary>
    public Text? txt_cupPlace;
    public Text? txt_best;
    public Text? txt_newBest;
    public AudioSource? newBestSound;
    public float bestTime = -1f;
    public bool isNewBest;

    /// <summary>This race's time beside the best (−1: none to show).</summary>
    public Text? txt_time;
    public float runTime = -1f;

    /// <summary>This race's time from the start to the line, shown beside the best when the screen is displayed.</summary>
    public void ShowTime(float time) => runTime = time;

    /// <summary>The level's best time (−1: none) and whether this race beat an earlier best; shown when the screen is displayed.</summary>
    public void ShowBest(float best, bool isNew)
    {
        bestTime = best;
        isNewBest = isNew;
    }

    public override void Display()
    {
        base.Display();
        if (txt_best != null)
        {
            txt_best.GameObject.SetActive(bestTime > 0f);
            txt_best.Content = "BEST " + RaceClockText.Time(bestTime);
            txt_best.Color = isNewBest ? goldColor : Color.White;
        }
        if (txt_time != null)
        {
            txt_time.GameObject.SetActive(runTime > 0f);
            txt_time.Content = "TIME " + RaceClockText.Time(runTime);
        }
        if (txt_newBest == null) return;
        txt_newBest.GameObject.SetActive(isNewBest);
        if (!isNewBest) return;
        // The moment of a new best: the badge pops in, then keeps pulsing while the screen shows.
        UIUtils.DisplayTextWithBump(txt_newBest, () => UIUtils.BumpText(txt_newBest, 0.15f, 0.6f, -1), 3f);
        Haptics.Trigger(HapticPattern.Success);
        if (newBestSound != null) newBestSound.Play();
    }

    /// <summary>The title on the ribbon and the ribbon itself, tinted like the place.</summary>
    public Text? txt_title;
    public Image? img_title;

    /// <summary>Shown in the cup's place for a rank without a cup, with the place's number on it.</summary>
    public Image? img_badge;
    public Text? txt_badge;
    public Color badgeColor = Color.FromHex("#4D8BFF");

    public string winTitle = "YOU WIN!";
    public string secondTitle = "SO CLOSE!";
    public string thirdTitle = "PODIUM!";
    public string otherTitle = "NICE TRY!";

    /// <summary>The player's vehicle hands over its final rank when it wins.</summary>
    public void UIManager_NotifyCharacterArriveAtEnd(int rank)
    {
        UpdateRankText(rank);
        if (txt_cupPlace != null) txt_cupPlace.Content = rank.ToString();
        bool safe = SettingsFile.Current.ColourBlind && colourBlindPodium.Length >= 3;
        switch (rank)
        {
            case 1: ShowCup(safe ? colourBlindPodium[0] : goldColor, goldCupSprite, winTitle); break;
            case 2: ShowCup(safe ? colourBlindPodium[1] : silverColor, silverCupSprite, secondTitle); break;
            case 3: ShowCup(safe ? colourBlindPodium[2] : bronzeColor, bronzeCupSprite, thirdTitle); break;
            default:
                if (txt_rank != null) txt_rank.Color = Color.White;
                if (img_rank != null) img_rank.GameObject.SetActive(false);
                ShowBadge(rank);
                ShowTitle(badgeColor, otherTitle);
                break;
        }
    }

    public void UpdateRankText(int rank)
    {
        if (txt_rank != null) txt_rank.Content = rank.ToString() + Suffix(rank);
    }

    /// <summary>The ordinal suffix of a rank: 1st, 2nd, 3rd, 11th, 21st, 22nd ...</summary>
    public static string Suffix(int rank) => rank switch
    {
        1 or 21 => "st",
        2 or 22 => "nd",
        3 or 23 => "rd",
        _ => "th",
    };

    private void ShowCup(Color color, Sprite? cup, string title)
    {
        if (txt_rank != null) txt_rank.Color = color;
        if (img_badge != null) img_badge.GameObject.SetActive(false);
        ShowTitle(color, title);
        if (img_rank == null) return;
        // A cup hidden for an earlier rank comes back for a podium place.
        img_rank.GameObject.SetActive(true);
        img_rank.Sprite = cup;
    }

    private void ShowBadge(int rank)
    {
        if (img_badge != null) img_badge.GameObject.SetActive(true);
        if (txt_badge != null) txt_badge.Content = rank.ToString();
    }

    private void ShowTitle(Color ribbon, string title)
    {
        if (txt_title != null) txt_title.Content = title;
        if (img_title != null) img_title.Color = ribbon;
    }
}
