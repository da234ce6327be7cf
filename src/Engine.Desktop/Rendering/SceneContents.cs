using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;
using Engine.UI;

namespace Engine.Desktop.Rendering;

/// <summary>
/// What is drawable this frame, gathered in one walk over the active and persistent scenes (scene order, depth first).
/// The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Meshes { get; } = new();
    public List<Canvas> Canvases { get; } = new();
    public Camera? Camera { get; private set; }

    public void Gather(GameRuntime runtime)
    {
        Meshes.Clear();
        Canvases.Clear();
        Camera = null;
        Walk(runtime.ActiveScene.RootObjects);
        Walk(runtime.PersistentScene.RootObjects);
    }

    private void Walk(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i].Transform);
    }

    private void Visit(Transform t)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (canvas.IsActiveAndEnabled) Canvases.Add(canvas);
        }
        else if (obj.RectTransform == null)
        {
            var mesh = obj.GetComponent<MeshRenderer>();
            if (mesh is { IsActiveAndEnabled: true }) Meshes.Add(mesh);
            var camera = obj.GetComponent<Camera>();
            // The highest depth wins; on a tie the later one, so a camera switched on takes over.
            if (camera is { IsActiveAndEnabled: true } && (Camera == null || camera.Depth >= Camera.Depth)) Camera = camera;
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
