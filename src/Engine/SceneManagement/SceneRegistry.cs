/*
 * Keeps scene definitions by build index for the runtime, which looks up a load's target here and
 * handles the null of a failed lookup itself.
 */
namespace Engine.SceneManagement;

/// <summary>The scenes a game can load, by build index and by name.</summary>
public sealed class SceneRegistry
{
    private readonly SortedDictionary<int, SceneDefinition> _byIndex = new();

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        if (_byIndex.ContainsKey(buildIndex)) throw new ArgumentException($"scene index {buildIndex} is registered twice");
        _byIndex[buildIndex] = new SceneDefinition(buildIndex, name, build);
    }

    public SceneDefinition? Find(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public SceneDefinition? Find(string name)
    {
        // Values come in ascending index order, so of two scenes sharing a name the lowest index
        // wins.
        foreach (var d in _byIndex.Values)
            if (d.Name == name) return d;
        return null;
    }

    public IEnumerable<SceneDefinition> All => _byIndex.Values;
}
