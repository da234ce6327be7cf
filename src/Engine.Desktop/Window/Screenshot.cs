using Raylib_cs;

namespace Engine.Desktop.Window;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Call it after everything is drawn and before the frame is shown:
/// pending draws are flushed first, then the back buffer is read. The file goes to the exact path given.
/// </summary>
internal static class Screenshot
{
    /// <summary>Null when saved, otherwise why not.</summary>
    public static string? Save(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (folder != null) Directory.CreateDirectory(folder);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                return Raylib.ExportImage(image, full) ? null : "the image could not be written";
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// <summary>A new file name for a screenshot taken now: the pictures folder if the user has one, else the data folder.</summary>
    public static string NextPath(GameIdentity game, string dataFolder)
    {
        var pictures = UserDirs.PicturesOnThisMachine();
        var folder = pictures != null ? Path.Combine(pictures, game.Name) : Path.Combine(dataFolder, "screenshots");
        var stem = $"{game.FolderName}-{DateTime.Now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
