namespace Engine.Raylib.Tests;

/// <summary>The test assembly's own entry point: a window test's child process starts here.</summary>
public static class Program
{
    public static int Main(string[] args) => WindowProcess.RunScenario(args);
}
