namespace ChopTrack;

/// <summary>
/// Which build this is, as replays name it: the game's version (<see cref="GameVersion"/>, with the commit when
/// built from git) and "-dev" for a development build, which plays differently. A replay plays back only on the
/// build that recorded it.
/// </summary>
internal static class BuildId
{
    public static string Current { get; } = Program.IsDevelopmentBuild ? GameVersion.Text + "-dev" : GameVersion.Text;
}
