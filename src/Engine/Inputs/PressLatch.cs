namespace Engine.Inputs;

/// <summary>
/// Turns the presses and releases of one button that arrive between two frames into one held state per frame, so a
/// press and release that fall within one frame (a quick touchpad tap) still read as a one-frame hold, never as nothing.
/// </summary>
public sealed class PressLatch
{
    private readonly Queue<bool> _pending = new(8);
    private bool _last;

    /// <summary>The button went down (from an event callback or a script).</summary>
    public void Press() => Add(true);

    /// <summary>The button came up.</summary>
    public void Release() => Add(false);

    /// <summary>The state for this frame: the oldest change not yet shown, else <paramref name="polled"/>.</summary>
    public bool Next(bool polled)
    {
        if (_pending.Count > 0) return _pending.Dequeue();
        _last = polled;
        return polled;
    }

    private void Add(bool down)
    {
        if (down == _last) return;
        _last = down;
        _pending.Enqueue(down);
    }
}
