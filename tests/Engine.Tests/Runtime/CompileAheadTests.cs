/*
 * Checks that CompileAhead.Marked finds the marked methods in the engine assembly, with property
 * getters looked up as methods through GetMethod, and leaves an unmarked one out.
 */
using System.Reflection;
using Engine.Objects;
using Engine.Physics;
using Engine.Runtime;

namespace Engine.Tests.Runtime;

public sealed class CompileAheadTests
{
    [Fact]
    public void The_marked_methods_are_found_property_getters_included_and_compile()
    {
        var assemblies = new[] { typeof(GameRuntime).Assembly };
        var marked = CompileAhead.Marked(assemblies).ToList();

        Assert.Contains(typeof(Transform).GetProperty(nameof(Transform.LocalToWorld))!.GetMethod!, marked);
        Assert.Contains(typeof(Transform).GetMethod(nameof(Transform.LookAt))!, marked);
        Assert.Contains(typeof(WorldShape).GetMethod(nameof(WorldShape.Box), BindingFlags.Public | BindingFlags.Static)!, marked);
        // Only what is marked: the ordinary position getter stays with the ahead-of-time code.
        Assert.DoesNotContain(typeof(Transform).GetProperty(nameof(Transform.Position))!.GetMethod!, marked);

        // Compile returns a count, so a marked method left out of it would make the numbers
        // differ.
        Assert.Equal(marked.Count, CompileAhead.Compile(assemblies));
    }
}
