using Engine.Objects;
using Engine.Rendering;
using Engine.Runtime;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The meshes, the scenery, the blob shadows and the camera of this frame, gathered in one walk over the active and persistent scenes
/// (scene order, depth first; UI trees are left to the UI system's draw lists). The walk stops at scenery: its trees
/// are drawn merged. Each object's components are looked at once. The lists are reused from frame to frame.
/// </summary>
internal sealed class SceneContents
{
    private ViewModel? _inViewModel;

    public List<MeshRenderer> Meshes { get; } = new();
    public List<StaticGeometry> Scenery { get; } = new();
    public List<BlobShadow> BlobShadows { get; } = new();

    /// <summary>The meshes under a <see cref="ViewModel"/> (the weapon in hand), kept apart from <see cref="Meshes"/>.</summary>
    public List<MeshRenderer> Held { get; } = new();

    /// <summary>The view model the <see cref="Held"/> meshes belong to (the last one met, if there are several).</summary>
    public ViewModel? ViewModel { get; private set; }

    public List<EffectQuads> Effects { get; } = new();

    /// <summary>How many of <see cref="Meshes"/> are see-through: the most the renderer may have to sort.</summary>
    public int SeeThrough { get; private set; }
    public Camera? Camera { get; private set; }

    public void Gather(GameRuntime runtime)
    {
        Meshes.Clear();
        Scenery.Clear();
        Held.Clear();
        Effects.Clear();
        ViewModel = null;
        _inViewModel = null;
        BlobShadows.Clear();
        SeeThrough = 0;
        Camera = null;
        Walk(runtime.ActiveScene.RootObjects);
        Walk(runtime.PersistentScene.RootObjects);
    }

    /// <summary>Every scenery marker of the active and persistent scenes, switched on or not, into <paramref name="into"/>.</summary>
    public static void FindScenery(GameRuntime runtime, List<StaticGeometry> into)
    {
        foreach (var roots in new[] { runtime.ActiveScene.RootObjects, runtime.PersistentScene.RootObjects })
            for (int i = 0; i < roots.Count; i++) FindScenery(roots[i].Transform, into);
    }

    private static void FindScenery(Transform t, List<StaticGeometry> into)
    {
        var obj = t.GameObject;
        if (obj.IsDestroyed || obj.RectTransform != null) return;
        if (obj.GetComponent<StaticGeometry>() is { IsDestroyed: false } scenery)
        {
            into.Add(scenery);
            return;
        }
        for (int i = 0; i < t.Children.Count; i++) FindScenery(t.Children[i], into);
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
        var components = obj.Components;
        int meshesBefore = Meshes.Count;
        var outerViewModel = _inViewModel;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ViewModel held:
                    _inViewModel = ViewModel = held;
                    break;
                case MeshRenderer { IsActiveAndEnabled: true } mesh when _inViewModel != null:
                    Held.Add(mesh);
                    break;
                case EffectQuads { Count: > 0 } effects:
                    Effects.Add(effects);
                    break;
                case StaticGeometry { IsDestroyed: false } scenery:
                    // The object's own mesh is part of its merged scenery.
                    for (int m = meshesBefore; m < Meshes.Count; m++)
                        if (Meshes[m].Color.A < 255) SeeThrough--;
                    Meshes.RemoveRange(meshesBefore, Meshes.Count - meshesBefore);
                    Scenery.Add(scenery);
                    return;
                case BlobShadow { IsActiveAndEnabled: true } blob:
                    BlobShadows.Add(blob);
                    break;
                case MeshRenderer { IsActiveAndEnabled: true } mesh:
                    Meshes.Add(mesh);
                    if (mesh.Color.A < 255) SeeThrough++;
                    break;
                // The highest depth wins; on a tie the later one, so a camera switched on takes over.
                case Camera { IsActiveAndEnabled: true } camera when Camera == null || camera.Depth >= Camera.Depth:
                    Camera = camera;
                    break;
            }
        }
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i]);
        _inViewModel = outerViewModel;
    }
}
