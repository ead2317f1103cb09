/*
 * Builds the level map and the buttons that open it. Build puts the title, the two daily buttons,
 * a fixed set of level rows, the page keys and BACK on one panel, placed from the panel's centre,
 * and stores them in the Screen_Map's fields. A row stands for a place on the page, not for a
 * certain level, and holds a reference back to the screen. MapButton notes the screen to return to
 * and then shows the map, so one map can serve several openers.
 */
using System.Numerics;
using Com.DefaultCompany.Gravlin.Gravlin.UI;
using Engine.UI.Graphics;
using KORVAXGameKit.UI.Core;
using KORVAXGameKit.UI.Widgets;

namespace Com.DefaultCompany.Gravlin.Gravlin.Content.UI.Screens;

/// <summary>The level map: a panel of level stops (five a page), the page arrows, BACK, and the MAP buttons that open it.</summary>
public static class MapScreenBuilder
{
    /// <summary>
    /// Five is what the panel holds: the last row is centred at 400 - 4 * 172 = -288 and ends at
    /// -366, while the page keys begin at -415. A sixth row would run into them.
    /// </summary>
    public const int RowsPerPage = 5;

    private static readonly Vector2 RowSize = new(860f, 156f);
    /// <summary>
    /// A step of 172 for rows 156 high leaves 16 between them; the first row's top, at 478, stays
    /// 22 below the daily buttons.
    /// </summary>
    private const float FirstRowY = 400f, RowStep = 172f;

    public static Screen_Map Build(Transform parent)
    {
        var screen = GameUiBuilder.ScreenRoot<Screen_Map>(parent, "Level Map");
        var t = screen.Transform;
        GameUiBuilder.Veil(t, 0.55f);
        var panel = UiKit.RoundedPanel(t, "Panel", UiKit.Centre, Vector2.Zero, new Vector2(960f, 1560f), UiKit.SolidPanel).Transform;
        UiKit.Label(panel, "Title", "LEVEL MAP", 84f, UiKit.Centre, new Vector2(0f, 676f), new Vector2(900f, 120f), UiKit.Ink);
        // The daily tracks above the levels: today's, and yesterday's until tomorrow.
        var pill = new Vector2(420f, 104f);
        screen.BTN_daily = UiKit.Button(panel, "Daily", "DAILY", UiKit.Centre, new Vector2(-220f, 552f), pill);
        screen.BTN_yesterday = UiKit.Button(panel, "Yesterday", "YESTERDAY", UiKit.Centre, new Vector2(220f, 552f), pill, UiKit.Blue, UiKit.BlueEdge);
        screen.badgeColor = UiKit.Blue;
        screen.nextColor = UiKit.Gold;

        // The focus ring first, so it lies behind the rows and buttons.
        var ring = UiKit.Picture(panel, "Focus Ring", GameSprites.RoundedPanel, UiKit.Centre, Vector2.Zero, Vector2.One, UiKit.Gold);
        ring.PreserveAspect = false;
        screen.rows = new MapRow[RowsPerPage];
        for (int i = 0; i < RowsPerPage; i++) screen.rows[i] = Row(panel, screen, i);

        var small = new Vector2(200f, 130f);
        screen.BTN_previous = UiKit.Button(panel, "Previous Page", "<", UiKit.Centre, new Vector2(-300f, -480f), small, UiKit.Blue, UiKit.BlueEdge);
        screen.BTN_next = UiKit.Button(panel, "Next Page", ">", UiKit.Centre, new Vector2(300f, -480f), small, UiKit.Blue, UiKit.BlueEdge);
        screen.TXT_page = UiKit.Label(panel, "Page", "1 / 1", 56f, UiKit.Centre, new Vector2(0f, -476f), new Vector2(300f, 90f), UiKit.Ink);
        screen.BTN_back = UiKit.Button(panel, "Back", "BACK", UiKit.Centre, new Vector2(0f, -650f), new Vector2(660f, 150f));

        // The ring starts at one unit square, as its size and place depend on the focused button.
        // No buttons are listed here, unlike in the overlay menus; the screen gets the component
        // itself.
        var focus = screen.GameObject.AddComponent<ButtonFocus>();
        focus.ring = ring.RectTransform;
        focus.ringMargin = 10f;
        screen.focus = focus;
        return screen;
    }

    /// <summary>
    /// Makes the whole row one button: image, MapRow and UIButton share a node, so a press anywhere
    /// on the background counts. The index only sets the height and the node's name.
    /// </summary>
    private static MapRow Row(Transform panel, Screen_Map map, int i)
    {
        var node = UiKit.Node(panel, "Stop " + (i + 1), UiKit.Centre, new Vector2(0f, FirstRowY - i * RowStep), RowSize);
        var back = node.GameObject.AddComponent<Image>();
        back.Sprite = GameSprites.RoundedPanel;
        back.Color = Color.FromHex("#EEF3FA");
        var row = node.GameObject.AddComponent<MapRow>();
        row.map = map;
        row.button = node.GameObject.AddComponent<UIButton>();
        var nt = node.Transform;
        var left = new Vector2(0f, 0.5f);
        // From the left edge of the 860 wide row, the badge covers 25 to 155, the two texts 180 to
        // 660 and the medal, anchored on the right, 710 to 840, so none overlap.
        row.badge = UiKit.Picture(nt, "Badge", GameSprites.Circle, left, new Vector2(90f, 0f), new Vector2(130f), UiKit.Blue);
        row.number = UiKit.Label(row.badge.Transform, "Number", "1", 64f, UiKit.Centre, new Vector2(0f, 4f), new Vector2(130f, 100f), Color.White, 5f);
        // Sits on the badge, so the number, a child of it, swells with it.
        row.pulse = row.badge.GameObject.AddComponent<Pulse>();
        row.pulse.scale = 1.08f;
        row.title = UiKit.Label(nt, "Name", "Level", 52f, left, new Vector2(420f, 28f), new Vector2(480f, 70f), UiKit.Ink, 0f, TextAlignment.MiddleLeft);
        row.best = UiKit.Label(nt, "Best", "BEST 0:00.00", 38f, left, new Vector2(420f, -36f), new Vector2(480f, 56f), Palette.Locked, 0f,
            TextAlignment.MiddleLeft);
        row.medal = UiKit.Picture(nt, "Medal", GameSprites.MedalGold, new Vector2(1f, 0.5f), new Vector2(-85f, 0f), new Vector2(130f));
        return row;
    }

    /// <summary>A blue "MAP" pill that opens <paramref name="map"/> and comes back to <paramref name="from"/>.</summary>
    public static UIButton MapButton(Transform parent, Screen_Map map, Screen from, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(parent, "Map", "MAP", anchor, position, size, UiKit.Blue, UiKit.BlueEdge);
        // The return screen is set on the click, not when the button is built: buttons on
        // different screens share one map, and the last one pressed decides. It must be set before
        // the map is displayed. Without a UI manager the click only stores it and no screen opens.
        button.OnClick += () =>
        {
            map.backTo = from;
            if (UIManagerBase.Instance is { } ui && ui != null) ui.DisplayScreen(map);
        };
        return button;
    }
}
