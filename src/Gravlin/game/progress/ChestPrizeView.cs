using Engine.UI.Graphics;
using KORVAXGameKit.Core.Save;
using KORVAXGameKit.UI.Rewards;

namespace Com.DefaultCompany.Gravlin.Gravlin.Progress;

/// <summary>Fills one chest with its prize as it opens, hands the prize over and refreshes the room's coin counter.</summary>
public sealed class ChestPrizeView : Component
{
    public UIChestRoomCell? cell;
    public int index;
    public Image? picture;
    public Text? caption;
    public Text? currency;

    /// <summary>The prize this chest gave on its last opening; null while closed.</summary>
    public ChestPrize? Prize { get; private set; }

    // The picture the chest was built with (the coin), for a prize without one of its own.
    private (Sprite? Sprite, Color Tint)? _own;

    // Built before its cell is linked: the link is made each time the room shows.
    public override void OnEnable()
    {
        if (cell == null) return;
        cell.Revealed -= Cell_Revealed;
        cell.Revealed += Cell_Revealed;
    }

    public override void OnDisable()
    {
        if (cell != null) cell.Revealed -= Cell_Revealed;
    }

    private void Cell_Revealed(UIChestRoomCell _)
    {
        var prize = ChestPrizes.Provider.Draw(index, Opened());
        Prize = prize;
        if (caption != null) caption.Content = prize.Caption;
        if (picture != null)
        {
            _own ??= (picture.Sprite, picture.Color);
            // A prize without a picture shows the chest's own, not what an earlier prize left there.
            (picture.Sprite, picture.Color) = prize.Picture is { } sprite ? (sprite, prize.Tint) : _own.Value;
        }
        prize.Grant();
        if (currency != null) currency.Content = SaveManager.currentSave.currencyCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>How many chests of the room are open, this one included.</summary>
    private int Opened()
    {
        var parent = Transform.Parent;
        if (parent == null) return 1;
        int open = 0;
        foreach (var other in parent.GetComponentsInChildren<ChestPrizeView>(true))
            if (other.cell != null && other.cell.IsRevealed) open++;
        return Math.Max(1, open);
    }
}
