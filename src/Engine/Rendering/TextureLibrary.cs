namespace Engine.Rendering;

/// <summary>
/// Textures made in code that UI images refer to by name (<c>Image.TextureName</c>). A name registered here wins over
/// the host's own built-in icons of the same name. A pinned name is kept on the GPU by the host from the next frame
/// drawn until it is unpinned as often as it was pinned, drawn or not, so that its first use never waits on an upload.
/// </summary>
public static class TextureLibrary
{
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> Pins = new(StringComparer.Ordinal);

    /// <summary>Changes whenever a texture or a pin comes or goes: the host looks at the pins again only then.</summary>
    public static int Version { get; private set; }

    public static void Register(string name, Texture2D texture)
    {
        Textures[name] = texture;
        Version++;
    }

    public static bool Unregister(string name)
    {
        Version++;
        return Textures.Remove(name);
    }

    public static Texture2D? Find(string name) => Textures.GetValueOrDefault(name);

    public static void Pin(string name)
    {
        Pins[name] = Pins.GetValueOrDefault(name) + 1;
        Version++;
    }

    /// <summary>Undoes one <see cref="Pin"/>; the host may let the texture go once nothing pins or draws it.</summary>
    public static void Unpin(string name)
    {
        if (!Pins.TryGetValue(name, out int count)) return;
        if (count > 1) Pins[name] = count - 1;
        else Pins.Remove(name);
        Version++;
    }

    /// <summary>The names pinned now, each once.</summary>
    public static IReadOnlyCollection<string> Pinned => Pins.Keys;

    /// <summary>Forgets every registered texture and pin, as at the start of the process (the game's reset calls it between tests).</summary>
    public static void Clear()
    {
        Textures.Clear();
        Pins.Clear();
        Version++;
    }
}
