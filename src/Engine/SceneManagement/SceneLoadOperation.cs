namespace Engine.SceneManagement;

/// <summary>A scene load in progress; done once the new scene is built and active.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition target) => Target = target;

    public SceneDefinition Target { get; }
    public bool IsDone { get; internal set; }

    /// <summary>True when a later load replaced this one before it happened.</summary>
    public bool IsSuperseded { get; internal set; }
}
