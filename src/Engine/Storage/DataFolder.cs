namespace Engine.Storage;

/// <summary>Where a game keeps its files on this machine, following the XDG base directories.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/&lt;game&gt;, or ~/.local/share/&lt;game&gt; when the variable is unset or not absolute.</summary>
    public static string ForData(string game) => Path.Combine(Base("XDG_DATA_HOME", ".local/share"), game);

    /// <summary>$XDG_CONFIG_HOME/&lt;game&gt;, or ~/.config/&lt;game&gt;.</summary>
    public static string ForConfig(string game) => Path.Combine(Base("XDG_CONFIG_HOME", ".config"), game);

    private static string Base(string variable, string fallbackUnderHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules say a relative path is invalid and must be ignored.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, fallbackUnderHome);
    }
}
