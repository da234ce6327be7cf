namespace Engine.Desktop.CommandLine;

/// <summary>The parsed command line, or why it could not be parsed.</summary>
public sealed record ParseResult(ParseOutcome Outcome, HostOptions Options, string? Error)
{
    public static ParseResult Run(HostOptions options) => new(ParseOutcome.Run, options, null);
    public static ParseResult Help() => new(ParseOutcome.Help, new HostOptions(), null);
    public static ParseResult Fail(string error) => new(ParseOutcome.Error, new HostOptions(), error);
}
