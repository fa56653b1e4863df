using System.Diagnostics;
using System.Text;

namespace ChopTrack.Tests;

/// <summary>
/// The built game, started as a process of its own (the test project's build puts the executable beside the
/// tests; CHOPTRACK_EXE names another build, such as the published one). Output is gathered as it comes, so a
/// chatty run never blocks on a full pipe.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    /// <summary>Longest a run that should end by itself may take before it counts as hung.</summary>
    public static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(60);

    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder errors = new();

    GameProcess(IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(Executable)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // Headless runs need no display; a stray one must not matter.
        start.Environment.Remove("DISPLAY");
        process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (errors) errors.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    static string Executable =>
        Environment.GetEnvironmentVariable("CHOPTRACK_EXE") is { Length: > 0 } other
            ? other
            : Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "ChopTrack.exe" : "ChopTrack");

    public static GameProcess Start(params string[] args) => new(args);

    /// <summary>Runs the game to its end; fails the test when it hangs.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var game = Start(args);
        return (game.WaitForExit(), game.Output, game.Errors);
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public string Output { get { lock (output) return output.ToString(); } }

    public string Errors { get { lock (errors) return errors.ToString(); } }

    /// <summary>The exit code; the process is killed and the test fails when it does not end within <see cref="HangLimit"/>.</summary>
    public int WaitForExit()
    {
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"ChopTrack {string.Join(' ', process.StartInfo.ArgumentList)} did not end within {HangLimit.TotalSeconds} s.\n{Output}");
        }
        process.WaitForExit(); // the output's last lines
        return process.ExitCode;
    }

    /// <summary>The hard way: SIGKILL, no chance to save.</summary>
    public void Kill()
    {
        try
        {
            process.Kill();
        }
        catch (InvalidOperationException)
        {
            // It had already ended.
        }
        process.WaitForExit();
    }

    /// <summary>Sends a polite signal ("HUP", "TERM") through kill(1).</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-" + name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited) Kill();
        process.Dispose();
    }
}
