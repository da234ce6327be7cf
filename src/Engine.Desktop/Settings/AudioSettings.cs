using Engine.Json;

namespace Engine.Desktop.Settings;

/// <param name="Volume">Master volume, 0 to 1.</param>
public sealed record AudioSettings(float Volume)
{
    public static readonly AudioSettings Default = new(1f);

    internal static AudioSettings Read(JsonSection a) => new(a.Float("volume", Default.Volume, 0f, 1f));
}
