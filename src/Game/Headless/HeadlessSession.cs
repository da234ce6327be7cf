using Engine.Logging;
using Engine.Runtime;
using Engine.Testing;
using Game.Autoplay;

namespace Game.Headless;

/// <summary>
/// One headless game: a runtime on the harness's fake services, writing to the given log sinks and keeping its saved
/// data in the given folder. The soak and the tests drive the same one the command line runs.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    private readonly Harness _harness;

    public HeadlessSession(string dataFolder, int seed, IEnumerable<ILogSink> sinks, string? savingOff = null)
    {
        _harness = new Harness(seed: seed, frameTime: HeadlessRun.FrameTime, rethrow: false, dataFolder: dataFolder, savingOff: savingOff);
        // A long run would pile every line up in memory; what the store said while loading goes on to the sinks.
        Runtime.Log.RemoveSink(_harness.LogSink);
        var loading = _harness.LogSink.Entries;
        foreach (var sink in sinks)
        {
            foreach (var entry in loading) sink.Write(entry);
            Runtime.Log.AddSink(sink);
        }
    }

    public GameRuntime Runtime => _harness.Runtime;
    public FakeInput Input => _harness.Input;
    public FakeDevice Device => _harness.Device;
    public bool QuitRequested => Runtime.QuitRequested || _harness.Shell.QuitCalled;

    public Bot StartBot(int seed, Action<LevelReport> finished) => new(Runtime, Input, seed, finished);

    public void Step()
    {
        _harness.Step();
        // The fake keeps every sound played, for tests to read; a long run would keep them all.
        _harness.Audio.Played.Clear();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        // The harness leaves a data folder it was given in place.
        _harness.Dispose();
    }
}
