/*
 * Assembles the chest room under a given parent and returns its screen component with the widget
 * references filled in. Build lays down the background and currency counter first, then the chest
 * cells, the keys, the buttons and last the flash; later siblings draw over earlier ones, so that
 * order matters. Cell makes one chest with its closed and open views and links it to a
 * ChestPrizeView. No game rule is decided here: counts come from Screen_ChestRoom and behaviour
 * belongs to the components.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.Progress;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Rewards;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The chest room: a 3 × 3 grid of chests, a row of three keys, the more-keys, no-thanks and next buttons.</summary>
public static class ChestRoomBuilder
{
    public static Screen_ChestRoom Build(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_ChestRoom>(parent, "Chest Room");
        var t = screen.Transform;
        var bg = UiKit.Fill(t, "Background").GameObject.AddComponent<Image>();
        bg.Color = Color.FromHex("#6B4FA0");
        // Must be set before the grid loop, since each cell is handed this text for its prize
        // view.
        screen.TXT_currency = GameUiBuilder.Currency(t, out _);
        UiKit.Label(t, "Title", "CHEST ROOM", 110f, UiKit.Top, new Vector2(0f, -260f), new Vector2(1000f, 150f), UiKit.Gold, 8f);

        var grid = UiKit.Node(t, "Grid", UiKit.Centre, new Vector2(0f, 60f), new Vector2(900f, 900f));
        screen.grid = grid.Transform;
        for (int i = 0; i < Screen_ChestRoom.ChestCount; i++)
        {
            // Fills row by row from the top left: index 0 lands at (-290, 290) and index 5, row 1
            // and column 2, at (290, 0). The offsets centre the grid only for nine chests.
            int row = i / 3, col = i % 3;
            Cell(grid.Transform, i, new Vector2((col - 1) * 290f, (1 - row) * 290f), screen.TXT_currency);
        }

        var keys = UiKit.Node(t, "Keys", UiKit.Top, new Vector2(0f, -1480f), new Vector2(600f, 180f));
        screen.keyGroup = keys.Transform;
        screen.keys = new UIChestRoomKey[Screen_ChestRoom.KeysPerVisit];
        for (int i = 0; i < screen.keys.Length; i++)
        {
            // Subtracting 1 centres the row for three keys, at -190, 0 and 190; another
            // KeysPerVisit would need a different offset.
            var slot = UiKit.Node(keys.Transform, "Key " + i, UiKit.Centre, new Vector2((i - 1) * 190f, 0f), new Vector2(160f));
            var key = slot.GameObject.AddComponent<UIChestRoomKey>();
            key.disabledImg = UiKit.Picture(slot.Transform, "Spent", GameSprites.Key, UiKit.Centre, Vector2.Zero, new Vector2(150f), Palette.Ink.WithAlpha(0.45f));
            // Same place and size as the dim key but drawn after it, so hiding this one uncovers
            // the spent look.
            key.enabledImg = UiKit.Picture(slot.Transform, "Available", GameSprites.Key, UiKit.Centre, Vector2.Zero, new Vector2(150f));
            screen.keys[i] = key;
        }

        // Occupies the same spot as the key row, so the two groups are meant to be shown in turn;
        // No Thanks and Next below overlap in the same way.
        var more = UiKit.Node(t, "More Keys", UiKit.Top, new Vector2(0f, -1480f), new Vector2(760f, 190f));
        screen.moreKeyGroup = more.Transform;
        screen.BTN_moreKeys = UiKit.Button(more.Transform, "More Keys Button", "+3 KEYS", UiKit.Centre, Vector2.Zero, new Vector2(720f, 180f),
            UiKit.Blue, UiKit.BlueEdge, GameSprites.Film);
        screen.BTN_noThanks = UiKit.TextButton(t, "No Thanks", "No thanks", UiKit.Top, new Vector2(0f, -1680f), new Vector2(600f, 110f));
        screen.BTN_next = UiKit.Button(t, "Next", "NEXT", UiKit.Top, new Vector2(0f, -1700f), new Vector2(720f, 180f));

        var flash = UiKit.Fill(t, "White Flash").GameObject.AddComponent<Image>();
        flash.Color = Color.White.WithAlpha(0f);
        // Covers the whole screen as the last child, so it would take presses meant for the
        // buttons if it were a raycast target.
        flash.RaycastTarget = false;
        screen.IMG_whiteFlash = flash;
        return screen;
    }

    private static void Cell(Transform grid, int index, Vector2 position, Text? currency)
    {
        var node = UiKit.Node(grid, "Cell " + index, UiKit.Centre, position, new Vector2(260f));
        var cell = node.GameObject.AddComponent<UIChestRoomCell>();
        var back = UiKit.RoundedPanel(node.Transform, "Tile", UiKit.Centre, Vector2.Zero, new Vector2(250f), Color.FromHex("#FFFFFF", 0.18f));
        // RoundedPanel makes its image catch presses; here the tap belongs to the cell's own
        // button.
        back.RaycastTarget = false;
        var chest = UiKit.Node(node.Transform, "Chest", UiKit.Centre, Vector2.Zero, new Vector2(230f));
        UiKit.Picture(chest.Transform, "Closed", GameSprites.Chest, UiKit.Centre, Vector2.Zero, new Vector2(210f));
        cell.chestGroup = chest.Transform;
        var reveal = UiKit.Node(node.Transform, "Reveal", UiKit.Centre, Vector2.Zero, new Vector2(230f));
        UiKit.Picture(reveal.Transform, "Open", GameSprites.ChestOpen, UiKit.Centre, new Vector2(0f, -10f), new Vector2(230f));
        // What the chest holds is drawn as it opens.
        var prize = node.GameObject.AddComponent<ChestPrizeView>();
        prize.cell = cell;
        // Tells the prize view which chest of the grid it stands for.
        prize.index = index;
        prize.currency = currency;
        prize.picture = UiKit.Picture(reveal.Transform, "Prize", GameSprites.Coin, UiKit.Centre, new Vector2(0f, 55f), new Vector2(120f));
        prize.caption = UiKit.Label(reveal.Transform, "Amount", "+0", 60f, UiKit.Centre, new Vector2(0f, -88f), new Vector2(230f, 76f), UiKit.Gold, 6f);
        // Hidden only after the prize picture and caption are in place beneath it, so the open
        // chest and its prize appear together when this group is activated.
        reveal.GameObject.SetActive(false);
        cell.revealGroup = reveal.Transform;
        // The whole tile takes the tap.
        var hit = node.GameObject.AddComponent<Image>();
        // Clear, so it adds nothing to the picture and serves only as the area for the button on
        // the same object.
        hit.Color = Color.Clear;
        cell.BTN_cell = node.GameObject.AddComponent<UIButton>();
    }
}
