using Engine.Json;

namespace Engine.Desktop.Settings;

/// <param name="Volume">Master volume, 0 to 1.</param>
/// <param name="Music">The music's volume under the master, 0 to 1.</param>
/// <param name="Effects">Every other sound's volume under the master, 0 to 1.</param>
public sealed record AudioSettings(float Volume, float Music = 1f, float Effects = 1f)
{
    public static readonly AudioSettings Default = new(1f);

    internal static AudioSettings Read(JsonSection a) => new(
        a.Float("volume", Default.Volume, 0f, 1f),
        a.Float("music", Default.Music, 0f, 1f),
        a.Float("effects", Default.Effects, 0f, 1f));
}
