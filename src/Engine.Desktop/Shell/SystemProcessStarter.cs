using System.ComponentModel;
using System.Diagnostics;

namespace Engine.Desktop.Shell;

/// <summary>Starts the program directly (no shell), detached: the game does not wait for it.</summary>
public sealed class SystemProcessStarter : IProcessStarter
{
    public string? Start(string program, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            var process = Process.Start(info);
            if (process == null) return $"{program} did not start";
            process.StandardInput.Close();
            // Reap it when it ends so no zombie is left behind.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => process.Dispose();
            return null;
        }
        catch (Win32Exception e)
        {
            return $"{program} cannot be started ({e.Message})";
        }
    }
}
