namespace Engine.Desktop.Ui;

/// <summary>The TrueType files the UI draws with (null when the machine has none).</summary>
internal sealed record FontFiles(string? Regular, string? Bold)
{
    /// <summary>
    /// Searches on a worker thread: where none of the usual files is there, fontconfig's two child processes cost more
    /// than a frame, so the host starts the search before it opens the window and collects the answer once it is up.
    /// </summary>
    public static Task<FontFiles> FindAsync() => Task.Run(Find);

    /// <summary>The file for bold or regular text: the regular one where there is no bold.</summary>
    public string? PathFor(bool bold) => bold ? Bold ?? Regular : Regular;

    public static FontFiles Find()
    {
        var regular = FontLocator.FindRegular();
        return new FontFiles(regular, FontLocator.FindBold() ?? regular);
    }
}
