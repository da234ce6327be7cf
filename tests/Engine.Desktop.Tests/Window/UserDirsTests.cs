/*
 * Checks that UserDirs.Pictures finds the pictures entry and fills in $HOME, and gives null when
 * the entry is missing, relative or just the home folder itself.
 */
using Engine.Desktop.Window;

namespace Engine.Desktop.Tests.Window;

public class UserDirsTests
{
    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "/home/ann/Bilder")]
    [InlineData("# comment\nXDG_PICTURES_DIR=\"/data/pics\"\n", "/data/pics")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"\n", null)]
    [InlineData("XDG_MUSIC_DIR=\"$HOME/Music\"\n", null)]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"\n", null)]
    public void The_pictures_folder_is_read_from_user_dirs(string text, string? expected) =>
        Assert.Equal(expected, UserDirs.Pictures(text, "/home/ann"));
}
