/*
 * Builds the model of each weapon in the shipped catalog and checks that no two share an outline,
 * made from sorted part names and muzzle distance.
 */
using Engine.Objects;
using Engine.Rendering;
using Engine.Testing;
using ShooterKit.Models;
using ShooterKit.Weapons;

namespace ShooterKit.Tests.Models;

public class WeaponModelTests
{
    [Fact]
    public void Each_shipped_weapon_has_an_outline_of_its_own()
    {
        using var h = new Harness();
        var catalog = WeaponCatalog.Load(Path.Combine(AppContext.BaseDirectory, "content", "weapons.json"));
        var holder = new GameObject("holder");
        var outlines = new Dictionary<string, int>();
        foreach (var weapon in catalog.All)
        {
            var model = WeaponModelFactory.Build(weapon.Look, holder.Transform);
            var parts = Parts(model.Root.Transform).Where(m => !m.Unlit).ToList();
            // Which parts it has and how long it is: colours alone do not tell weapons apart at a glance.
            string outline = string.Join(",", parts.Select(m => m.GameObject.Name).Order()) + $"|{MathF.Round(model.Muzzle.Position.Z * 20)}";
            // Muzzle distance counts in steps of 0.05: 0.49 and 0.51 both give 10, so such weapons
            // need different parts.
            Assert.False(outlines.TryGetValue(outline, out int same), $"weapon {weapon.Number} looks like weapon {same}");
            outlines[outline] = weapon.Number;
        }
        // Fails too if the catalog gains or loses a weapon.
        Assert.Equal(14, outlines.Count);
    }

    /// <summary>
    /// Walks the whole tree, children first, and leaves out renderers on inactive objects.
    /// </summary>
    private static IEnumerable<MeshRenderer> Parts(Transform t) =>
        t.Children.SelectMany(Parts).Concat(t.GameObject.GetComponent<MeshRenderer>() is { } m && t.GameObject.ActiveInHierarchy ? [m] : []);
}
