using Engine.Runtime;

namespace Engine.SceneManagement;

/// <summary>Scene loading on the current runtime, for code that reads plainly.</summary>
public static class Scenes
{
    public static SceneLoadOperation? LoadAsync(int buildIndex) => GameRuntime.Current.LoadSceneAsync(buildIndex);
    public static SceneLoadOperation? LoadAsync(string name) => GameRuntime.Current.LoadSceneAsync(name);
    public static Scene? Active => GameRuntime.Current.ActiveScene;
    public static int ActiveIndex => GameRuntime.Current.ActiveScene?.BuildIndex ?? -1;
}
