using Engine.SceneManagement;

namespace Engine.Runtime;

// Scene loading: asynchronous, switched at the start of a later frame.
public sealed partial class GameRuntime
{
    private SceneLoadOperation? _pendingLoad;
    private long _pendingLoadFrame;

    /// <summary>Builds a scene at once, before the first frame; the host uses it for the start scene.</summary>
    public void StartScene(int buildIndex)
    {
        var def = SceneRegistry.Find(buildIndex) ?? throw new ArgumentException($"no scene has build index {buildIndex}");
        SwitchTo(def);
    }

    public SceneLoadOperation? LoadSceneAsync(int buildIndex) => Queue(SceneRegistry.Find(buildIndex), buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public SceneLoadOperation? LoadSceneAsync(string name) => Queue(SceneRegistry.Find(name), $"\"{name}\"");

    private SceneLoadOperation? Queue(SceneDefinition? def, string what)
    {
        if (def == null)
        {
            Log.Error($"cannot load scene {what}: no such scene is registered");
            return null;
        }
        if (_pendingLoad != null) _pendingLoad.IsSuperseded = true;
        _pendingLoad = new SceneLoadOperation(def);
        _pendingLoadFrame = Clock.FrameCount;
        return _pendingLoad;
    }

    private void RunPendingSceneSwitch()
    {
        if (_pendingLoad == null || Clock.FrameCount <= _pendingLoadFrame) return;
        var op = _pendingLoad;
        _pendingLoad = null;
        SwitchTo(op.Target);
        op.IsDone = true;
    }

    private void SwitchTo(SceneDefinition def)
    {
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) DestroyNow(root);
        old.IsUnloaded = true;
        CompactCallbackLists();

        var scene = new Scene(def.BuildIndex, def.Name);
        ActiveScene = scene;
        _sceneBeingBuilt = scene;
        try
        {
            using (BeginBuild())
            {
                try { def.Build(scene); }
                catch (Exception e) { ReportException(e, $"building scene {def.Name}"); }
                _sceneBeingBuilt = null;
            }
        }
        finally
        {
            _sceneBeingBuilt = null;
        }
        // The query grid of the scenery is sorted now, with the build (on the start's worker for the first scene),
        // rather than at the first frame's first physics query.
        Physics.Prepare();
        Log.Info($"scene {def.BuildIndex} \"{def.Name}\" loaded");
    }
}
