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

    public bool Held { get; private set; }
    public bool Pressed { get; private set; }
    public bool Released { get; private set; }

    /// <summary>An input event: the button went down (true) or up.</summary>
    public void Push(bool down)
    {
        if (_events.Count < MaxQueued) _events.Enqueue(down);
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
