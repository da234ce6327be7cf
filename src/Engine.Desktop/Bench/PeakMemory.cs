using System.Globalization;

namespace Engine.Desktop.Bench;

/// <summary>The most memory this process has held at once, as the kernel counts it ("VmHWM" of /proc/self/status).</summary>
internal static class PeakMemory
{
    /// <summary>Megabytes, or 0 where the kernel does not say.</summary>
    public static double Megabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                var parts = line["VmHWM:".Length..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb) ? kb / 1024.0 : 0;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
