namespace Engine.Desktop.Input;

/// <summary>
/// Press and release edges of one button or key, frame by frame. Transitions reported by input events are replayed at
/// one per frame, so a press and release that arrive between two frames still give a pressed frame and then a released
/// frame; with no events waiting, the polled level decides.
/// </summary>
public sealed class ButtonEdges
{
    private const int MaxQueued = 16;
    private readonly Queue<bool> _events = new(MaxQueued);
    private bool _lastPushed;

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    /// <summary>An input event: the button went down (true) or up.</summary>
    public void Push(bool down)
    {
        if (_events.Count >= MaxQueued) return;
        _events.Enqueue(down);
        _lastPushed = down;
    }

    /// <summary>
    /// A press from a platform that queues presses but not releases. A press of a button that is down as far as we
    /// know means it was let go in between; <paramref name="downNow"/> false means it was let go again since.
    /// </summary>
    public void PushQueuedPress(bool downNow)
    {
        if (_events.Count > 0 ? _lastPushed : Held) Push(false);
        Push(true);
        if (!downNow) Push(false);
    }

    /// <summary>Start of a frame: take the next transition, or follow the level the platform reports now.</summary>
    public void Advance(bool polledLevel)
    {
        Pressed = Released = false;
        while (_events.TryDequeue(out var down))
        {
            if (down == Held) continue;
            Set(down);
            return;
        }
        if (polledLevel != Held) Set(polledLevel);
    }

    /// <summary>Forget everything (the window lost focus): a held button is released this frame.</summary>
    public void ReleaseAll()
    {
        _events.Clear();
        Pressed = false;
        Released = Held;
        Held = false;
    }

    private void Set(bool down)
    {
        Held = down;
        Pressed = down;
        Released = !down;
    }
}
