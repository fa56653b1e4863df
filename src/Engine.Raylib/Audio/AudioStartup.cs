using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens the machine's sound output for a player. Without a sound card (CI, servers) Raylib reports no
/// device: the player then keeps no device and its sources follow the engine's headless timing.
/// </summary>
internal static class AudioStartup
{
    /// <summary>The device, set on the player; null (and one log line) when there is no sound output.</summary>
    public static RaylibAudioDevice? Open(Player player)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        AlsaErrorSilencer.Apply();
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            var spent = System.Diagnostics.Stopwatch.GetElapsedTime(start);
            player.Logger.Info($"No sound output could be opened (looked for {spent.TotalMilliseconds:0} ms): the game runs silent.");
            return null;
        }
        var device = new RaylibAudioDevice(new RaylibSoundDriver());
        player.Audio.Device = device;
        return device;
    }

    /// <summary>Stops every voice, unloads every clip and closes the sound output.</summary>
    public static void Close(Player player, RaylibAudioDevice? device)
    {
        if (device is not null && ReferenceEquals(player.Audio.Device, device))
        {
            player.Audio.UnloadAll();
            player.Audio.Device = null;
        }
        if (IsAudioDeviceReady()) CloseAudioDevice();
    }
}
