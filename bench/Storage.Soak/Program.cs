namespace Storage.Soak;

/// <summary>
/// Kills a process that saves preferences in a loop (SIGKILL, at random moments) and checks after every kill that
/// the main file and its backup both read and that no save the writer confirmed was lost.
///   dotnet run -c Release --project bench/Storage.Soak -- [--kills N] [--seed N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The writer may be started with the assembly's path before its own arguments (under the dotnet host); never
        // let a writer fall through to the kill loop, or each writer starts writers of its own.
        int write = Array.IndexOf(args, "--write");
        if (write >= 0) return write + 1 < args.Length ? Writer.Run(args[write + 1]) : 2;
        int kills = 500, seed = Environment.TickCount;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--kills") kills = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--seed") seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return KillLoop.Run(kills, seed);
    }
}
