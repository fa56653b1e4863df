using System.Diagnostics;
using System.Reflection;

namespace Engine.Raylib.Tests;

/// <summary>
/// Runs a window test in a process of its own: Raylib keeps one window and one GL context per process, and a
/// second window opened in a test host that already had one is not something the game ever does. The test
/// host starts this test assembly again with the scenario's name; the child runs that static method and exits
/// 0, or prints the failure and exits 1.
/// </summary>
public static class WindowProcess
{
    const string Flag = "--window-scenario";
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    /// <summary>Runs <paramref name="type"/>'s static (internal) method <paramref name="scenario"/> in a child process.</summary>
    public static void Run(Type type, string scenario)
    {
        var assembly = typeof(WindowProcess).Assembly.Location;
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the test host the process is the dotnet host, which runs the assembly like any program.
        start.ArgumentList.Add(assembly);
        start.ArgumentList.Add(Flag);
        start.ArgumentList.Add($"{type.FullName}.{scenario}");
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(Limit))
        {
            child.Kill(entireProcessTree: true);
            Assert.Fail($"{scenario} did not finish within {Limit.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, $"{scenario} failed in its own process (exit code {child.ExitCode}):\n{errors.Result}\n{output.Result}");
    }

    /// <summary>The child's side: runs the named scenario; returns the process's exit code.</summary>
    public static int RunScenario(string[] args)
    {
        if (args.Length != 2 || args[0] != Flag)
        {
            Console.Error.WriteLine($"usage: {Flag} Namespace.Type.Method");
            return 2;
        }
        int dot = args[1].LastIndexOf('.');
        var type = dot > 0 ? typeof(WindowProcess).Assembly.GetType(args[1][..dot]) : null;
        var method = type?.GetMethod(args[1][(dot + 1)..], BindingFlags.NonPublic | BindingFlags.Static, Type.EmptyTypes);
        if (method is null)
        {
            Console.Error.WriteLine($"No scenario named {args[1]}.");
            return 2;
        }
        try
        {
            method.Invoke(null, null);
            return 0;
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            Console.Error.WriteLine(e.InnerException);
            return 1;
        }
    }
}
