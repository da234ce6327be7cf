/*
 * Builds small scenes in a test harness, steps them once and checks how SceneContents.Gather sorts
 * what it finds. Static scenery is listed by its StaticGeometry, so meshes under it must not
 * appear again in the mesh list. Meshes under a ViewModel go to the held list, and effect sets are
 * listed when they have quads to draw.
 */
using Engine.Desktop.Rendering;
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Desktop.Tests.Rendering;

public sealed class SceneContentsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no scene carries over from one test to the
    /// next.
    /// </summary>
    private readonly Harness _h = new();

    public void Dispose() => _h.Dispose();

    private static MeshRenderer Mesh(string name, Transform? parent) =>
        new GameObject(name, parent).AddComponent(new MeshRenderer());

    [Fact]
    public void Scenery_is_gathered_whole_and_what_moves_is_gathered_alone()
    {
        var yard = new GameObject("Yard");
        var ownMesh = yard.AddComponent(new MeshRenderer { Color = new Color(200, 220, 255, 120) });
        yard.AddComponent<StaticGeometry>();
        var wall = Mesh("wall", yard.Transform);
        var enemy = Mesh("enemy", null);
        var arm = Mesh("arm", enemy.Transform);
        var visor = Mesh("visor", enemy.Transform);
        // An alpha of 128, below the full 255, is what makes the visor count as see-through.
        visor.Color = new Color(40, 40, 60, 128);
        var shut = new GameObject("Shut yard");
        shut.AddComponent<StaticGeometry>();
        // Being inactive keeps this yard out of the scenery expected below.
        shut.SetActive(false);
        _h.Step();

        var contents = new SceneContents();
        contents.Gather(_h.Runtime);

        // The yard's own mesh and its wall are drawn merged, never a second time on their own.
        Assert.Equal(new[] { yard.GetComponent<StaticGeometry>() }, contents.Scenery);
        Assert.Equal(new[] { enemy, arm, visor }, contents.Meshes);
        // Only the enemy's visor is see-through among them: the yard's glass is sorted with its scenery.
        Assert.Equal(1, contents.SeeThrough);
        Assert.DoesNotContain(ownMesh, contents.Meshes);
        Assert.DoesNotContain(wall, contents.Meshes);
    }

    [Fact]
    public void What_the_viewer_holds_is_kept_apart_and_only_effect_sets_with_something_to_draw_are_gathered()
    {
        var view = new GameObject("view");
        var camera = view.AddComponent(new Camera());
        var holder = new GameObject("holder", view.Transform);
        var held = holder.AddComponent(new ViewModel { Camera = camera });
        var gun = Mesh("gun", holder.Transform);
        // Two levels below the holder, so gathering what is held has to go deeper than direct
        // children.
        var barrel = Mesh("barrel", gun.Transform);
        var crate = Mesh("crate", null);
        var sparks = new GameObject("sparks").AddComponent(new EffectQuads(8) { Count = 3 });
        new GameObject("nothing yet").AddComponent(new EffectQuads(8));
        _h.Step();

        var contents = new SceneContents();
        contents.Gather(_h.Runtime);

        Assert.Same(held, contents.ViewModel);
        Assert.Equal(new[] { gun, barrel }, contents.Held);
        Assert.Equal(new[] { crate }, contents.Meshes);
        Assert.Equal(new[] { sparks }, contents.Effects);
        // Count is held to the capacity given to the constructor: 99 asked of 8 gives 8.
        Assert.Equal(8, new EffectQuads(8) { Count = 99 }.Count);
    }
}
