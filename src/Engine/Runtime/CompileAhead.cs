using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Runtime;

/// <summary>
/// The methods marked to be compiled fully optimised at their first call (the hottest placement and baking math, which
/// the ahead-of-time code does poorly) are compiled on a thread of their own as a run starts, so that neither the
/// scene's build nor the first frame stops to compile them on its own thread.
/// </summary>
public static class CompileAhead
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Starts compiling the marked methods of <paramref name="assemblies"/>; returns at once.</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = new Thread(() => Compile(assemblies)) { IsBackground = true, Name = "compile ahead" };
        thread.Start();
        return thread;
    }

    /// <summary>Compiles the marked methods of <paramref name="assemblies"/> now; returns how many.</summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        int compiled = 0;
        foreach (var method in Marked(assemblies))
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            // Only a head start: a method that cannot be compiled here is compiled, or fails, where it is called.
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException)
            {
            }
        }
        return compiled;
    }

    /// <summary>The methods of <paramref name="assemblies"/> marked to be compiled fully optimised, generic ones left out.</summary>
    public static IEnumerable<MethodBase> Marked(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared))
                    if (IsMarked(method) && !method.ContainsGenericParameters && !method.IsAbstract) yield return method;
                foreach (var constructor in type.GetConstructors(Declared))
                    if (IsMarked(constructor)) yield return constructor;
            }
        }
    }

    private static bool IsMarked(MethodBase method) => (method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0;
}
