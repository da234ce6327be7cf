/*
 * Tests that PreferenceStore survives abrupt termination. Run repeats a cycle on one folder:
 * RunAndKill starts this program as a writer process, collects the counters it prints and kills it
 * after a random delay, then Run reads the main and backup files and tallies what it finds. The
 * folder is kept between kills, so each writer starts from whatever the last one left behind. The
 * highest confirmed counter is the yardstick for lost saves.
 */
using System.Diagnostics;
using Engine.Storage;

namespace Storage.Soak;

/// <summary>Starts the writer, kills it at a random moment, inspects the files; repeats.</summary>
internal static class KillLoop
{
    public static int Run(int kills, int seed)
    {
        var folder = Path.Combine(Path.GetTempPath(), "store-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var random = new Random(seed);
        var main = Path.Combine(folder, PreferenceStore.FileName);
        var backup = main + ".bak";
        int badMain = 0, badBackup = 0, lost = 0, noMainYet = 0, aside = 0, usedTemp = 0;
        long lastConfirmed = 0;
        var clock = Stopwatch.StartNew();
        try
        {
            for (int kill = 1; kill <= kills; kill++)
            {
                long confirmed = RunAndKill(folder, random.Next(30, 400), ref usedTemp);
                // A writer killed before it prints returns 0, so the maximum is kept: after 120, a
                // silent run leaves the yardstick at 120.
                lastConfirmed = Math.Max(lastConfirmed, confirmed);

                if (!File.Exists(main)) { noMainYet++; continue; }
                var mainRead = SoakFiles.Read(main);
                // Null means the file could not be read or parsed. A value above the last
                // confirmed one is fine, because a save can finish before its line is printed or
                // read; only a lower value counts as lost.
                if (mainRead == null) badMain++;
                else if (mainRead < lastConfirmed) lost++;
                if (File.Exists(backup) && SoakFiles.Read(backup) == null) badBackup++;
                aside += Directory.GetFiles(folder, PreferenceStore.FileName + ".corrupt-*").Length;
                // Deleted once counted, so the next round does not count the same files again.
                foreach (var f in Directory.GetFiles(folder, PreferenceStore.FileName + ".corrupt-*")) File.Delete(f);
                if (kill % 50 == 0) Console.WriteLine($"{kill} kills, last confirmed save {lastConfirmed}");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
        Console.WriteLine($"kills: {kills} (seed {seed}, {clock.Elapsed.TotalSeconds:F0} s), confirmed saves: {lastConfirmed}");
        Console.WriteLine($"unreadable main files: {badMain}, unreadable backups: {badBackup}, confirmed saves lost: {lost}, files moved aside on start: {aside}, kills before the first save: {noMainYet}, starts that took a newer .tmp: {usedTemp}");
        // Kills before the first save and starts from a newer .tmp are reported but do not fail
        // the run.
        return badMain + badBackup + lost + aside == 0 ? 0 : 1;
    }

    /// <summary>Returns the last save the writer confirmed before it died.</summary>
    private static long RunAndKill(string folder, int millisecondsBeforeKill, ref int usedTemp)
    {
        // The writer is this program again, run by the same dotnet host (an apphost may be missing or not executable).
        var host = Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
        var start = new ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(typeof(KillLoop).Assembly.Location);
        start.ArgumentList.Add("--write");
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        long confirmed = 0;
        int tookTemp = 0;
        // Reads on its own thread so that the pipe keeps draining while this one sleeps; a full
        // pipe would block the writer. A lambda cannot capture a ref parameter, hence the local
        // tookTemp in place of usedTemp.
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
                if (long.TryParse(line, out var n)) Interlocked.Exchange(ref confirmed, n);
                else if (line == Writer.UsedTemp) Interlocked.Exchange(ref tookTemp, 1);
        });
        reader.Start();
        Thread.Sleep(millisecondsBeforeKill);
        // What was printed before the kill was confirmed before it.
        long before = Interlocked.Read(ref confirmed);
        process.Kill(); // SIGKILL on Unix
        process.WaitForExit();
        // Killing the process closes the pipe and ends the reader's loop. Waiting for it here
        // makes tookTemp final before it is added.
        reader.Join();
        usedTemp += tookTemp;
        // Lines the reader handles after the snapshot are left out, so the result can be too low
        // but never claims a save that was not confirmed.
        return before;
    }
}
