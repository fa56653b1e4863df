namespace Engine.Raylib.Tests;

/// <summary>A test that needs a display: skipped, visibly, where there is none (run it under xvfb-run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No display: DISPLAY is unset (run under xvfb-run to include the window test).";
    }
}
