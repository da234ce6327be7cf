namespace Engine.Rendering;

/// <summary>
/// Textures made in code that UI images refer to by name (<c>Image.TextureName</c>). A name registered here wins over
/// the host's own built-in icons of the same name.
/// </summary>
public static class TextureLibrary
{
    private static readonly Dictionary<string, Texture2D> Textures = new(StringComparer.Ordinal);

    public static void Register(string name, Texture2D texture) => Textures[name] = texture;

    public static bool Unregister(string name) => Textures.Remove(name);

    public static Texture2D? Find(string name) => Textures.GetValueOrDefault(name);

    /// <summary>Forgets every registered texture, as at the start of the process (the game's reset calls it between tests).</summary>
    public static void Clear() => Textures.Clear();
}
