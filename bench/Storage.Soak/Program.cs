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
        if (args.Length == 2 && args[0] == "--write") return Writer.Run(args[1]);
        int kills = 500, seed = Environment.TickCount;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--kills") kills = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
            else if (args[i] == "--seed") seed = int.Parse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture);
        }
        return KillLoop.Run(kills, seed);
    }
}
