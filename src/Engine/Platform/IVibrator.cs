namespace Engine;

/// <summary>The platform's vibration: a phone's motor, a camera shake on the desktop, nothing in tests.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);
}
