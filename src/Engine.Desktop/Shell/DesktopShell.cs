using Engine.Logging;
using Engine.Services;

namespace Engine.Desktop.Shell;

/// <summary>Opens outside pages with xdg-open (the address as its one argument) and passes quit requests to the host.</summary>
public sealed class DesktopShell : IShellService
{
    private readonly string _storeScheme;
    private readonly IProcessStarter _starter;

    public DesktopShell(string storeScheme, GameLog log, IProcessStarter? starter = null)
    {
        _storeScheme = storeScheme;
        Log = log;
        _starter = starter ?? new SystemProcessStarter();
    }

    /// <summary>Where refusals and failures are written; the host points it at the runtime's log once that exists.</summary>
    public GameLog Log { get; set; }

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        var refusal = UrlPolicy.Check(url, _storeScheme);
        if (refusal != null)
        {
            Log.Warning($"refused to open \"{Printable(url)}\": {refusal}");
            return false;
        }
        var failure = _starter.Start("xdg-open", new[] { url });
        if (failure != null)
        {
            Log.Warning($"cannot open {url}: {failure}");
            return false;
        }
        Log.Info($"opened {url}");
        return true;
    }

    public void Quit() => QuitRequested = true;

    private static string Printable(string? s)
    {
        if (s == null) return "";
        var clean = new string(s.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length > 120 ? clean[..120] + "..." : clean;
    }
}
