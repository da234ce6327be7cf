using Engine.Storage;

namespace Storage.Soak;

internal static class SoakFiles
{
    /// <summary>The counter a file holds, or null when its bytes do not parse.</summary>
    public static long? Read(string path)
    {
        try
        {
            var values = PreferenceFile.Parse(File.ReadAllBytes(path));
            return values.TryGetValue("counter", out var v) ? v.Int : 0;
        }
        catch (FormatException)
        {
            return null;
        }
        catch (IOException)
        {
            return null;
        }
    }
}
