namespace Engine.Objects;

/// <summary>Where a behaviour is in its life. Moves only forward.</summary>
public enum BehaviourState
{
    /// <summary>Attached, but its object has not been active in the hierarchy yet.</summary>
    Uncreated,
    /// <summary>Creation step ran; start is still to come.</summary>
    Created,
    /// <summary>Start ran; it gets frame and physics calls while enabled and active.</summary>
    Started,
    /// <summary>Destroy ran; it gets nothing more.</summary>
    Destroyed,
}
