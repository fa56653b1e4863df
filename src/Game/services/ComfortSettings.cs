using Engine;

namespace Game;

/// <summary>
/// The player's comfort switches, kept in the stored settings as 0/1 (off when nothing is stored), so they
/// hold across runs: reduce motion turns the camera shake off, tap to chop makes one press start chopping and
/// the next stop it.
/// </summary>
public static class ComfortSettings
{
    public const string ReduceMotionKey = "reduce_motion";
    public const string TapToChopKey = "tap_to_chop";

    public static bool ReduceMotion(Player player) => player.Settings.GetInt(ReduceMotionKey) == 1;

    public static bool TapToChop(Player player) => player.Settings.GetInt(TapToChopKey) == 1;

    /// <summary>Stores the switch and applies it at once to the player's camera shake, when that is its vibrator.</summary>
    public static void SetReduceMotion(Player player, bool on)
    {
        player.Settings.SetInt(ReduceMotionKey, on ? 1 : 0);
        if (player.Platform.Vibrator is CameraShake shake) shake.Strength = ShakeStrength(on);
    }

    /// <summary>Stores the switch; the chop input reads it on every press, so it holds from the next one.</summary>
    public static void SetTapToChop(Player player, bool on) => player.Settings.SetInt(TapToChopKey, on ? 1 : 0);

    public static float ShakeStrength(bool reduceMotion) => reduceMotion ? 0f : 1f;
}
