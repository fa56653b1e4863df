namespace Pellix;

/// <summary>A service kept for platform-specific operations; none are needed on the desktop.</summary>
public sealed class PlatformManager : Singleton<PlatformManager>
{
    public override void init() { }

    public void PlayVideo() { }
}
