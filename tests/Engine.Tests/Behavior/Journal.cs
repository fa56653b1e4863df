namespace Engine.Tests;

/// <summary>Records what happened, in order, for tests that check the engine's sequencing.</summary>
internal sealed class Journal
{
    readonly List<string> lines = [];

    public void Add(string line) => lines.Add(line);

    public IReadOnlyList<string> Lines => lines;

    public void Clear() => lines.Clear();
}
