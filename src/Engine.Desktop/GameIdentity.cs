namespace Engine.Desktop;

/// <summary>What the host needs to know about the game it runs: the window title and the folder name under the XDG folders.</summary>
public sealed record GameIdentity(string Name, string FolderName, string ExecutableName);
