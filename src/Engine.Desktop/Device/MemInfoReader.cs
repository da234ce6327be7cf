/*
 * Scans the file line by line up to the first MemTotal entry and converts its amount to whole
 * megabytes, with 0 standing for unknown.
 */
using System.Globalization;

namespace Engine.Desktop.Device;

/// <summary>Total system memory from the kernel's meminfo file ("MemTotal: N kB").</summary>
public sealed class MemInfoReader(string path = "/proc/meminfo")
{
    /// <summary>Megabytes of memory, or 0 when the file cannot be read.</summary>
    public int ReadTotalMb()
    {
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // NumberStyles.None accepts digits alone, so a sign or a separator makes the
                // result 0.
                if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var amount)) return 0;
                // A missing unit counts as kB; an unrecognised one makes the amount plain bytes.
                var unit = parts.Length > 1 ? parts[1].ToLowerInvariant() : "kb";
                long bytes = unit switch
                {
                    "kb" => amount * 1024,
                    "mb" => amount * 1024 * 1024,
                    "gb" => amount * 1024 * 1024 * 1024,
                    _ => amount,
                };
                // For example, 16384000 kB becomes 16000 MB; the division drops any fraction, and
                // the cap keeps the cast within int.
                return (int)Math.Min(int.MaxValue, bytes / (1024 * 1024));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
