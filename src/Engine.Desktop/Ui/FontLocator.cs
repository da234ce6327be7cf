/*
 * Looks up a font file for regular or bold text and hands back its path, or null when no lookup
 * finds one. Both finders chain the same three lookups with ??, so a later, slower one runs only
 * after the earlier ones gave null. Nothing is remembered between calls: each call searches again.
 * The bold search does not look at the regular result, so the two may come from different
 * families, or only one may be found.
 */
using System.Diagnostics;
using System.ComponentModel;

namespace Engine.Desktop.Ui;

/// <summary>
/// Finds a TrueType sans-serif font on this machine: the usual files first (a look at a few paths), then fontconfig (a
/// child process, which costs more than a frame), then a scan of the font folders.
/// </summary>
public static class FontLocator
{
    /// <summary>
    /// Tried in order, so the first file present wins: DejaVu in its three folders, then
    /// Liberation, then Noto. WellKnownBold has the same families and folders in the same order;
    /// keep the two in step, or one machine may mix families.
    /// </summary>
    private static readonly string[] WellKnownRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
    };

    private static readonly string[] WellKnownBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
    };

    public static string? FindRegular() => FirstExisting(WellKnownRegular) ?? AskFontconfig("sans") ?? Scan(bold: false);

    public static string? FindBold() => FirstExisting(WellKnownBold) ?? AskFontconfig("sans:bold") ?? Scan(bold: true);

    /// <summary>True for files raylib can load as a font.</summary>
    public static bool IsTrueType(string path) =>
        path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.ArgumentList.Add("-f");
            // Prints the bare path instead of fc-match's usual description, so the output can be
            // used as a file name after trimming.
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            // fc-match names its nearest font even when the pattern has no good match, so the
            // answer may be a format IsTrueType refuses, such as a .pfb file. Null then lets Scan
            // have its turn.
            return process.ExitCode == 0 && output.Length > 0 && IsTrueType(output) && File.Exists(output) ? output : null;
        }
        catch (Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    private static string? FirstExisting(IEnumerable<string> paths) => paths.FirstOrDefault(File.Exists);

    private static string? Scan(bool bold)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        var roots = new List<string> { "/usr/share/fonts", "/usr/local/share/fonts" };
        if (!string.IsNullOrEmpty(home)) roots.Add(Path.Combine(home, ".local/share/fonts"));
        foreach (var root in roots.Where(Directory.Exists))
        {
            try
            {
                // Enumeration order is up to the file system, so the ordinal sort makes the same
                // files give the same answer. The bold test works both ways: DejaVuSans-Bold.ttf
                // is refused when bold is false. FirstOrDefault runs the lazy query inside the
                // try, so an unreadable folder ends this root's search and the loop goes on to the
                // next.
                var files = Directory.EnumerateFiles(root, "*.ttf", SearchOption.AllDirectories)
                    .Where(f => Path.GetFileName(f).Contains("Sans", StringComparison.OrdinalIgnoreCase))
                    .Where(f => Path.GetFileName(f).Contains("Bold", StringComparison.OrdinalIgnoreCase) == bold)
                    .Order(StringComparer.Ordinal)
                    .FirstOrDefault();
                if (files != null) return files;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }
}
