using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The meshes and the camera of this frame, gathered in one walk over the active and persistent scenes (scene order,
/// depth first; UI trees are left to the UI system's draw lists). The list is reused from frame to frame.
/// </summary>
internal sealed class SceneContents
{
    public List<MeshRenderer> Meshes { get; } = new();
    public Camera? Camera { get; private set; }

    public void Gather(GameRuntime runtime)
    {
        Meshes.Clear();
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
        if (obj.RectTransform != null) return;
        var mesh = obj.GetComponent<MeshRenderer>();
        if (mesh is { IsActiveAndEnabled: true }) Meshes.Add(mesh);
        var camera = obj.GetComponent<Camera>();
        // The highest depth wins; on a tie the later one, so a camera switched on takes over.
        if (camera is { IsActiveAndEnabled: true } && (Camera == null || camera.Depth >= Camera.Depth)) Camera = camera;
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
