namespace Engine.SceneManagement;

/// <summary>A registered scene: its build index, name and the builder that assembles its objects.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
