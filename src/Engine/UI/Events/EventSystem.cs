/*
 * Turns presses and releases of mouse button 0 into down, up and click calls on UI components,
 * once EnsureRunning has registered Process with the engine loop. Raycast finds the graphic under
 * the pointer, FindHandler climbs from it to the nearest object that can handle the event, and
 * Send calls the handlers there. Press stores its targets in a per-engine State, and the next
 * Release takes them out again.
 */
using System.Numerics;
using Engine.UI.Graphics;
using Engine.UI.Layout;

namespace Engine.UI.Events;

/// <summary>Routes the primary pointer to the UI: a press goes to the top-most hit element, its release to the element that got the press.</summary>
public static class EventSystem
{
    private static readonly Action s_process = Process;
    /// <summary>One engine's press in progress.</summary>
    private sealed class State
    {
        public readonly List<Canvas> Sorted = new();
        public readonly PointerEventData Data = new();
        /// <summary>
        /// These can differ: a child with a down handler inside a parent with a click handler gives
        /// Pressed the child and ClickTarget the parent.
        /// </summary>
        public GameObject? Pressed, ClickTarget;
        public bool PressStartedOverUi;
    }

    private static readonly EngineLocal<State> s_state = new(static () => new());
    private static List<Canvas> s_sorted => s_state.Value.Sorted;
    private static PointerEventData s_data => s_state.Value.Data;
    private static GameObject? s_pressed { get => s_state.Value.Pressed; set => s_state.Value.Pressed = value; }
    private static GameObject? s_clickTarget { get => s_state.Value.ClickTarget; set => s_state.Value.ClickTarget = value; }

    /// <summary>The object holding the current press, if any.</summary>
    public static GameObject? PressedObject => s_pressed is { IsDestroyed: false } ? s_pressed : null;

    /// <summary>Whether the current (or last) press started on a UI element that takes the pointer.</summary>
    public static bool PressStartedOverUi { get => s_state.Value.PressStartedOverUi; private set => s_state.Value.PressStartedOverUi = value; }

    /// <summary>Whether the pointer is over an element that takes the pointer now.</summary>
    public static bool IsPointerOverUi => Raycast(Input.MousePosition) is not null;

    internal static void EnsureRunning() => EngineLoop.AddSystem(FrameStage.Tweens, s_process);

    /// <summary>Sends this frame's pointer press and release (the engine loop calls it).</summary>
    public static void Process()
    {
        bool down = Input.GetMouseButtonDown(0), up = Input.GetMouseButtonUp(0);
        if (!down && !up) return;
        var pos = Input.MousePosition;
        // Release goes first: in a frame with both edges, it would otherwise consume the targets
        // the new press has just stored.
        if (up) Release(pos);
        if (down) Press(pos);
    }

    private static void Press(Vector2 pos)
    {
        var hit = Raycast(pos);
        PressStartedOverUi = hit is not null;
        // The one event object is reused, so a handler that keeps a reference sees the values of
        // later events.
        s_data.Position = s_data.PressPosition = pos;
        s_data.PointerCurrent = hit?.GameObject;
        s_data.Used = false;
        s_pressed = null;
        s_clickTarget = null;
        if (hit is null) return;
        var downTarget = FindHandler<IPointerDownHandler>(hit.GameObject);
        s_clickTarget = FindHandler<IPointerClickHandler>(hit.GameObject);
        // Falls back to the up and then the click handler, because Release does nothing without a
        // pressed object. A press on a plain label inside a click-only button stores the button
        // here.
        s_pressed = downTarget ?? FindHandler<IPointerUpHandler>(hit.GameObject) ?? s_clickTarget;
        s_data.PointerPress = s_pressed;
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, static (h, d) => h.OnPointerDown(d));
    }

    private static void Release(Vector2 pos)
    {
        var pressed = s_pressed;
        var click = s_clickTarget;
        // Cleared before any handler runs, so PressedObject is already null inside OnPointerUp and
        // OnPointerClick.
        s_pressed = null;
        s_clickTarget = null;
        if (pressed is null || pressed.IsDestroyed) return;
        var hit = Raycast(pos);
        s_data.Position = pos;
        s_data.PointerCurrent = hit?.GameObject;
        s_data.PointerPress = pressed;
        Send<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        // A click needs the release to resolve to the same click object, not the same graphic:
        // pressing a button's label and releasing on its icon still counts. The lookup runs after
        // the up handlers, so one that disables the click component cancels the click.
        if (click is not null && !click.IsDestroyed && hit is not null && FindHandler<IPointerClickHandler>(hit.GameObject) == click)
            Send<IPointerClickHandler>(click, static (h, d) => h.OnPointerClick(d));
    }

    /// <summary>The top-most element under a window point that takes the pointer, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        // Walks the draw order backwards; a canvas without a hit lets the pointer through to the
        // one below.
        for (int i = s_sorted.Count - 1; i >= 0; i--)
        {
            var c = s_sorted[i];
            if (c.RenderMode != CanvasRenderMode.ScreenSpace || !c.IsActiveAndEnabled) continue;
            c.Refresh();
            Graphic? top = null;
            Walk(c.Transform, screenPoint, ref top);
            if (top is not null) return top;
        }
        return null;
    }

    /// <summary>Enabled canvases in draw order: sorting order, then the order they were enabled.</summary>
    public static IReadOnlyList<Canvas> CanvasesInDrawOrder()
    {
        SortCanvases();
        // This is the live list, which the next Raycast clears and refills, so don't raycast while
        // enumerating it.
        return s_sorted;
    }

    private static void SortCanvases()
    {
        s_sorted.Clear();
        var all = Canvas.AllEnabled;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            // Stable insertion: the strict comparison keeps equal orders in enabled order. A(0),
            // B(5), C(0) becomes A, C, B.
            int j = s_sorted.Count;
            while (j > 0 && s_sorted[j - 1].SortingOrder > c.SortingOrder) j--;
            s_sorted.Insert(j, c);
        }
    }

    // Later in hierarchy order draws on top, so the last hit wins.
    private static void Walk(Transform t, Vector2 p, ref Graphic? top)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var group = go.GetComponent<CanvasGroup>();
        // Skips the whole subtree, not just this object.
        if (group is not null && group.Enabled && !group.BlocksRaycasts) return;
        for (int i = 0; i < go.ComponentCount; i++)
        {
            if (go.ComponentAt(i) is Graphic g && g.Enabled && g.RaycastTarget && g.RectTransform.Contains(p))
            {
                top = g;
                break;
            }
        }
        // Children are tested even when the point lies outside the parent's rectangle.
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), p, ref top);
    }

    private static GameObject? FindHandler<T>(GameObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            // A disabled handler doesn't count, so the search goes on to the parent.
            for (int i = 0; i < go.ComponentCount; i++)
                if (go.ComponentAt(i) is T && go.ComponentAt(i).IsActiveAndEnabled) return go;
        }
        return null;
    }

    private static void Send<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        for (int i = 0; i < target.ComponentCount; i++)
        {
            var c = target.ComponentAt(i);
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            // Caught per handler, so one that throws doesn't keep the remaining components from
            // their call.
            try { call(h, s_data); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in pointer handler of {target.Name}: {e.Message}"); }
        }
    }

    internal static void Reset()
    {
        // Drops a press in progress without sending its pointer up.
        s_pressed = null;
        s_clickTarget = null;
        PressStartedOverUi = false;
        s_sorted.Clear();
        Canvas.ResetAll();
    }
}
