using Engine.Logging;
using Engine.Storage;

namespace Storage.Soak;

/// <summary>The process that gets killed: bumps a counter and saves, over and over, printing each confirmed save.</summary>
internal static class Writer
{
    // Enough keys that a save takes a while, so kills land inside the writes and not only between them.
    private const int Padding = 400;

    public const string UsedTemp = "used the newer .tmp";

    public static int Run(string folder)
    {
        var log = new GameLog();
        var said = new MemoryLogSink();
        log.AddSink(said);
        var store = new PreferenceStore(log, folder);
        var stdout = Console.Out;
        // The kill loop counts the starts that found a complete save the kill kept from being renamed.
        if (said.Messages.Any(m => m.Contains("is a complete save newer than", StringComparison.Ordinal))) stdout.WriteLine(UsedTemp);
        int counter = store.GetInt("counter");
        while (true)
        {
            counter++;
            store.SetInt("counter", counter);
            for (int k = 0; k < Padding; k++) store.SetString($"pad{k}", $"value {counter} of key {k} with some length to it");
            if (!store.Flush()) return 1;
            stdout.WriteLine(counter);
            stdout.Flush();
        }
    }
}
