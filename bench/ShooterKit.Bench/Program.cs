/*
 * Runs the mission benchmarks, either through BenchmarkDotNet or, with "--quick" as the first
 * argument, through a hand-timed loop. Quick builds a fresh MissionSetup, steps it 1200 frames to
 * warm up, then times the next 3000 and prints averages.
 */
using System.Diagnostics;
using BenchmarkDotNet.Running;
using ShooterKit.Enemies;

namespace ShooterKit.Bench;

public static class Program
{
    /// <summary>BenchmarkDotNet by default; "--quick" prints a rough per-frame figure in a few seconds.</summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
        {
            Quick(hud: false);
            Quick(hud: true);
            // The first run also pays for JIT compilation, so this repeat is the fairer one to set
            // against the HUD run.
            Quick(hud: false);
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }

    private static void Quick(bool hud)
    {
        var setup = new MissionSetup(hud);
        double damage = 0;
        setup.Player.Controller.Damaged += (_, amount) => damage += amount;
        for (int i = 0; i < 1200; i++) setup.Step();
        const int frames = 3000;
        int shotsBefore = setup.Rifle.ShotsFired;
        // Counts the allocations of this thread alone; work done on other threads does not show in
        // the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) setup.Step();
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        // The query is lazy and runs inside string.Join below, after the clock and the byte count
        // have been read, so it does not affect either.
        var states = setup.Runtime.FindAll<EnemyAI>().GroupBy(a => a.AiState).Select(g => $"{g.Key} {g.Count()}");
        Console.WriteLine($"{(hud ? "with HUD" : "kit only")}: {watch.Elapsed.TotalMilliseconds * 1000 / frames:0.0} us/frame, {bytes / (double)frames:0.0} bytes/frame, "
            + $"{setup.Rifle.ShotsFired - shotsBefore} shots, player took {damage:0} damage, enemies: {string.Join(", ", states)}");
    }
}
