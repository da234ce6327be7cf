using Engine.Objects;

namespace Engine.SceneManagement;

/// <summary>A loaded scene: its build index, name and root objects. The runtime's persistent holder is a scene too.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(int buildIndex, string name, bool persistentHolder = false)
    {
        BuildIndex = buildIndex;
        Name = name;
        IsPersistentHolder = persistentHolder;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    public bool IsPersistentHolder { get; }
    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Fog of the scene, drawn by the host; null for none.</summary>
    public Fog? Fog { get; set; }

    /// <summary>Ambient light level and sky colour the host uses for this scene.</summary>
    public Lighting Lighting { get; set; } = Lighting.Default;

    /// <summary>An open sky drawn behind everything; null for the plain <see cref="Lighting.Sky"/> colour.</summary>
    public SkyGradient? Sky { get; set; }

    public override string ToString() => $"{BuildIndex}:{Name}";
}

public sealed record Fog(Color Color, float Start, float End);

/// <summary>
/// A sky from <paramref name="Zenith"/> overhead to <paramref name="Horizon"/> at eye level, with a band of
/// <paramref name="Haze"/> along the horizon, and the sun's disc where the light comes from if <paramref name="SunDisc"/>.
/// </summary>
public sealed record SkyGradient(Color Zenith, Color Horizon, Color Haze, bool SunDisc);

public sealed record Lighting(Color Sky, Color Ambient, System.Numerics.Vector3 SunDirection, Color Sun)
{
    public static readonly Lighting Default = new(new Color(140, 180, 230), new Color(90, 90, 100), System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f)), new Color(255, 245, 230));
}
