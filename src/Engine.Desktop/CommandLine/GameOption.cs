namespace Engine.Desktop.CommandLine;

/// <summary>
/// An option the game adds to the host's command line, read in both spellings like the host's own and listed in the
/// help. <see cref="Apply"/> runs once the whole line is read, with the option's value and the host's options, and
/// returns what is wrong with the value, or null.
/// </summary>
/// <param name="Name">the option as typed, e.g. "--level"</param>
/// <param name="ValueName">the value's placeholder in the help, e.g. "L"</param>
/// <param name="Needs">what the option wants when no value is given: "--level needs <c>a level number</c>"</param>
/// <param name="Help">one line for the help</param>
public sealed record GameOption(string Name, string ValueName, string Needs, string Help, Func<string, HostOptions, string?> Apply)
{
    /// <summary>A switch such as "--headless": it takes no value and its <see cref="Apply"/> gets "".</summary>
    public bool IsSwitch { get; init; }

    /// <summary>The option's line in the help, aligned with the host's own.</summary>
    public string UsageLine => (IsSwitch ? $"  {Name}" : $"  {Name} {ValueName}").PadRight(26) + Help;

    /// <summary>A switch: no value, only its name on the line.</summary>
    public static GameOption Switch(string name, string help, Func<HostOptions, string?> apply) =>
        new(name, "", "no value", help, (_, host) => apply(host)) { IsSwitch = true };
}
