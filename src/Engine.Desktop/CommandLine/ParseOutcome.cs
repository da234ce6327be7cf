/*
 * Tells the caller whether to start, print usage or report an error.
 */
namespace Engine.Desktop.CommandLine;

public enum ParseOutcome
{
    Run,
    Help,
    Error,
}
