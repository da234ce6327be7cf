using Engine.Desktop.Rendering;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Desktop.Tests.Rendering;

public sealed class SceneContentsTests : IDisposable
{
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    private static MeshRenderer Mesh(string name, Transform? parent) =>
        new GameObject(name, parent).AddComponent(new MeshRenderer());

    [Fact]
    public void Scenery_is_gathered_whole_and_what_moves_is_gathered_alone()
    {
        var yard = new GameObject("Yard");
        var ownMesh = yard.AddComponent(new MeshRenderer());
        yard.AddComponent<StaticGeometry>();
        var wall = Mesh("wall", yard.Transform);
        var enemy = Mesh("enemy", null);
        var arm = Mesh("arm", enemy.Transform);
        var shut = new GameObject("Shut yard");
        shut.AddComponent<StaticGeometry>();
        shut.SetActive(false);
        _h.Step();

        var contents = new SceneContents();
        contents.Gather(_h.Runtime);

        // The yard's own mesh and its wall are drawn merged, never a second time on their own.
        Assert.Equal(new[] { yard.GetComponent<StaticGeometry>() }, contents.Scenery);
        Assert.Equal(new[] { enemy, arm }, contents.Meshes);
        Assert.DoesNotContain(ownMesh, contents.Meshes);
        Assert.DoesNotContain(wall, contents.Meshes);
    }
}
