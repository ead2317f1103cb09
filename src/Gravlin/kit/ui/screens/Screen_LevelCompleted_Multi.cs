using Engine;
using Engine.UI;

namespace KORVAXGameKit;

/// <summary>The race's level completed screen: the final rank with its suffix, and a gold, silver or bronze cup.</summary>
public class Screen_LevelCompleted_Multi : Screen_LevelCompleted
{
    public Text? txt_rank;
    public Image? img_rank;
    public Color goldColor = Color.FromHex("#FFC400");
    public Sprite? goldCupSprite;
    public Color silverColor = Color.FromHex("#D3DCE6");
    public Sprite? silverCupSprite;
    public Color bronzeColor = Color.FromHex("#E08A4B");
    public Sprite? bronzeCupSprite;

    /// <summary>The player's vehicle hands over its final rank when it wins.</summary>
    public void UIManager_NotifyCharacterArriveAtEnd(int rank)
    {
        UpdateRankText(rank);
        switch (rank)
        {
            case 1: ShowCup(goldColor, goldCupSprite); break;
            case 2: ShowCup(silverColor, silverCupSprite); break;
            case 3: ShowCup(bronzeColor, bronzeCupSprite); break;
            default:
                if (txt_rank != null) txt_rank.Color = Color.White;
                if (img_rank != null) img_rank.GameObject.SetActive(false);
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

    private void ShowCup(Color color, Sprite? cup)
    {
        if (txt_rank != null) txt_rank.Color = color;
        if (img_rank == null) return;
        // A cup hidden for an earlier rank comes back for a podium place.
        img_rank.GameObject.SetActive(true);
        img_rank.Sprite = cup;
    }
}
