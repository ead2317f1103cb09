/*
 * Swaps a chest between its closed and opened look and passes on taps while it is closed. A tap
 * does not open the chest: it raises the static OnCellClick with this cell, and the chest opens
 * once a listener or other caller runs Reveal. ResetCell closes it again for reuse.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Tweening;
using KORVAXGameKit.UI.Widgets;

namespace KORVAXGameKit.UI.Rewards;

/// <summary>One chest of the chest room: a tap on a closed chest asks the room to open it.</summary>
public class UIChestRoomCell : Component
{
    public Transform? chestGroup;
    public Transform? revealGroup;
    public UIButton? BTN_cell;

    /// <summary>
    /// The box is created once by the factory and changed in place, so adding or removing a handler
    /// never assigns the EngineLocal's own Value.
    /// </summary>
    private static readonly EngineLocal<StrongBox<Action<UIChestRoomCell>?>> s_onCellClick = new(static () => new());

    public static event Action<UIChestRoomCell>? OnCellClick

    {

        add => s_onCellClick.Value.Value += value;

        remove => s_onCellClick.Value.Value -= value;

    }

    internal static void ClearStatics() => s_onCellClick.Value.Value = null;

    public bool IsRevealed { get; set; }

    /// <summary>Raised when this chest opens, before its contents show: what it holds is decided then.</summary>
    public event Action<UIChestRoomCell>? Revealed;

    public override void OnEnable()
    {
        if (BTN_cell != null) BTN_cell.OnClick += BTNCell_OnClick;
    }

    public override void OnDisable()
    {
        if (BTN_cell != null) BTN_cell.OnClick -= BTNCell_OnClick;
    }

    public void BTNCell_OnClick()
    {
        if (IsRevealed) return;
        s_onCellClick.Value.Value?.Invoke(this);
    }

    public void Reveal()
    {
        // Set before the event, so a Revealed handler already sees an open chest and later taps
        // are ignored.
        IsRevealed = true;
        Revealed?.Invoke(this);
        if (chestGroup != null) chestGroup.GameObject.SetActive(false);
        if (revealGroup != null) revealGroup.GameObject.SetActive(true);
        Transform.TweenPunchRotation(new Vector3(0f, 90f, 0f), 1f, 10, 1f);
    }

    public void ResetCell()
    {
        IsRevealed = false;
        if (chestGroup != null) chestGroup.GameObject.SetActive(true);
        if (revealGroup != null) revealGroup.GameObject.SetActive(false);
    }
}
