using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using Game.State;

namespace Game.Tests.State;

/// <summary>
/// Every static of the game and the kit that code can assign is set to something else, and one call to
/// <see cref="GameState.ResetToApplicationStart"/> must put each back as a fresh process has it.
/// </summary>
public sealed class ApplicationStartTests : IDisposable
{
    // Assignable statics left alone by a reset on purpose, by full name, each with its reason. None so far: every
    // one is reset. (Read-only tables, such as the reward amounts or the kit's generated sounds, cannot be assigned and
    // are the same in every process.)
    private static readonly Dictionary<string, string> KeptOnPurpose = new();

    private static readonly Assembly[] Assemblies = [typeof(GameState).Assembly, typeof(ShooterKit.Player.PlayerController).Assembly];

    public void Dispose() => GameState.ResetToApplicationStart();

    /// <summary>Fields code can assign; the compiler's own caches (types named with '&lt;') are not state.</summary>
    private static List<FieldInfo> AssignableStatics() =>
        Assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.FullName!.Contains('<', StringComparison.Ordinal) && !t.ContainsGenericParameters)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .ToList();

    private static string Name(FieldInfo f) => $"{f.DeclaringType!.FullName}.{f.Name.Replace(">k__BackingField", "", StringComparison.Ordinal).TrimStart('<')}";

    // Value types and strings by value; any other object by its type, since a reset may make a fresh one.
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string s => $"\"{s}\"",
        IFormattable f when value.GetType().IsValueType => f.ToString(null, CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType => value.ToString() ?? "",
        _ => "a " + value.GetType().Name,
    };

    /// <summary>A value of the field's type that is not <paramref name="start"/>.</summary>
    private static object? Other(Type type, object? start)
    {
        var under = Nullable.GetUnderlyingType(type);
        if (under != null) return start == null ? Other(under, Activator.CreateInstance(under)) : null;
        if (type == typeof(bool)) return !(bool)start!;
        if (type == typeof(int)) return (int)start! + 7;
        if (type == typeof(float)) return (float)start! + 7;
        if (type == typeof(double)) return (double)start! + 7;
        if (type == typeof(string)) return "set by the test";
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().First(v => !v.Equals(start));
        if (type.IsValueType) throw new NotSupportedException($"no other value known for {type.Name}: teach the test one");
        if (start != null) return null;
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            var invoke = type.GetMethod("Invoke")!;
            var parameters = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
            return Expression.Lambda(type, Expression.Default(invoke.ReturnType), parameters).Compile();
        }
        return type.IsAbstract ? throw new NotSupportedException($"no instance of {type.Name} to set") : RuntimeHelpers.GetUninitializedObject(type);
    }

    [Fact]
    public void Every_assignable_static_is_back_at_its_start_value_after_a_reset()
    {
        GameState.ResetToApplicationStart();
        var fields = AssignableStatics().Where(f => !KeptOnPurpose.ContainsKey(Name(f))).ToList();
        var start = fields.ToDictionary(Name, f => Describe(f.GetValue(null)));

        foreach (var field in fields)
        {
            field.SetValue(null, Other(field.FieldType, field.GetValue(null)));
            Assert.NotEqual(start[Name(field)], Describe(field.GetValue(null)));
        }
        GameState.ResetToApplicationStart();

        var notReset = fields.Where(f => Describe(f.GetValue(null)) != start[Name(f)]).Select(Name).ToList();
        Assert.True(notReset.Count == 0, "not reset by GameState.ResetToApplicationStart: " + string.Join(", ", notReset));
        // The ones that cross scenes, by name, so that the reflection above is known to see them.
        Assert.Contains("Game.State.MainMenuManager.levelNo", start.Keys);
        Assert.Contains("ShooterKit.Touch.TouchControl.Visibility", start.Keys);
    }

    [Fact]
    public void The_statics_kept_on_purpose_still_exist()
    {
        var names = AssignableStatics().Select(Name).ToHashSet();
        Assert.All(KeptOnPurpose.Keys, name => Assert.Contains(name, names));
    }
}
