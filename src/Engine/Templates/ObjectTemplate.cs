using System.Numerics;
using Engine.Objects;
using Engine.Runtime;

namespace Engine.Templates;

/// <summary>
/// Builds a fresh copy of an object tree on demand. The builder makes the objects; their behaviours are created once the
/// whole copy is built and placed, so creation steps see the finished tree.
/// </summary>
public sealed class ObjectTemplate(string name, Func<GameRuntime, GameObject> build)
{
    public string Name { get; } = name;

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(GameRuntime.Current, position, rotation, parent);

    public GameObject Instantiate(GameRuntime runtime, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        using (runtime.BeginBuild())
        {
            var root = build(runtime);
            if (parent != null) root.Transform.SetParent(parent, keepWorld: false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            return root;
        }
    }
}
