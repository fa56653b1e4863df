using Engine;

namespace Pellix;

public static class DeviceHelper
{
    /// <summary>Asks the platform's vibration for <paramref name="milliseconds"/>; without one nothing happens.</summary>
    public static void Vibrate(int milliseconds) => Player.Current.Platform.Vibrator?.Vibrate(milliseconds);
}
