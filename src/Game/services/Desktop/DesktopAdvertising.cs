/*
 * Makes one DemoRewardedVideo from the given options, callbacks and logger, and hands out that
 * same instance throughout. Initialize only logs what the options ask for; loading and showing go
 * straight to the video, which reads the same options and does not wait for Initialize.
 */
using Engine;

namespace Game.Services;

/// <summary>The desktop's advertising network: the demo rewarded video (or none, as the options say).</summary>
public sealed class DesktopAdvertising : IAdvertisingSdk
{
    readonly Logger logger;
    readonly DesktopServiceOptions options;

    public DesktopAdvertising(DesktopServiceOptions options, FrameCallbacks callbacks, Logger logger)
    {
        this.options = options;
        this.logger = logger;
        RewardedVideo = new DemoRewardedVideo(options, callbacks, logger);
    }

    public IRewardedVideo RewardedVideo { get; }

    public void Initialize(string appId) =>
        logger.Info(options.Ads == AdsMode.None
            ? $"Ads ({appId}): turned off on this run; no video will load."
            : $"Ads ({appId}): demo videos of {options.AdVideoSeconds:0.#} s, each ready {options.AdLoadSeconds:0.#} s after it is asked for.");
}
