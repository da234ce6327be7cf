using Engine.Headless;
using Engine.Logging;
using Engine.Runtime;
using Game.Autoplay;

namespace Game.Headless;

/// <summary>
/// One headless game: a runtime on the headless services, writing to the given log sinks from its first line on and
/// keeping its saved data in the given folder. The soak and the tests drive the same one the command line runs.
/// </summary>
public sealed class HeadlessSession : IDisposable
{
    private readonly HeadlessGame _game;

    public HeadlessSession(string dataFolder, int seed, IEnumerable<ILogSink> sinks, string? savingOff = null)
    {
        Directory.CreateDirectory(dataFolder);
        var options = new RuntimeOptions { DataFolder = dataFolder, Seed = seed, LogSinks = [.. sinks], SavingOff = savingOff };
        _game = new HeadlessGame(options, HeadlessRun.FrameTime);
    }

    public GameRuntime Runtime => _game.Runtime;
    public HeadlessInput Input => _game.Input;
    public HeadlessDevice Device => _game.Device;
    public bool QuitRequested => _game.QuitRequested;

    public Bot StartBot(int seed, Action<LevelReport> finished) => new(Runtime, Input, seed, finished);

    public void Step() => _game.Step();

    public void Dispose() => Runtime.Shutdown();
}
