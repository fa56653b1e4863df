using System.Runtime.CompilerServices;

namespace Engine.Raylib.Tests;

/// <summary>
/// A test that needs a display: skipped where there is none. The reason is part of the test's shown name, since
/// the test runner's default output gives a skipped test's name only.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        Skip = "no display: run under xvfb-run";
        DisplayName = $"{test} (skipped: no display: run under xvfb-run)";
    }
}
