using System.Reflection;

namespace ChopTrack;

/// <summary>The game's version, as the build stamped it: "1.2.3", with "+" and the short commit when built from git.</summary>
internal static class GameVersion
{
    const int ShortCommit = 7;

    public static string Text { get; } = Read();

    static string Read()
    {
        var stamped = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "unknown";
        int plus = stamped.IndexOf('+');
        return plus >= 0 && stamped.Length > plus + 1 + ShortCommit ? stamped[..(plus + 1 + ShortCommit)] : stamped;
    }
}
