using System.Reflection;

namespace ChopTrack;

/// <summary>
/// Which build this is, as replays name it: the informational version (with the source revision when the build
/// knows it) and "-dev" for a development build. A replay plays back only on the build that recorded it.
/// </summary>
internal static class BuildId
{
    public static string Current { get; } = Make();

    static string Make()
    {
        var assembly = typeof(BuildId).Assembly;
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                      ?? assembly.GetName().Version?.ToString() ?? "0";
        return Program.IsDevelopmentBuild ? version + "-dev" : version;
    }
}
