using Game.Services;

namespace Game.Tests.Services;

/// <summary>An advertising SDK driven by the test: it records requests and raises its events when told to, from any thread.</summary>
internal sealed class ScriptedVideo : IAdvertisingSdk, IRewardedVideo
{
    public int LoadRequests { get; private set; }
    public int Shows { get; private set; }
    public string? InitializedWith { get; private set; }
    public string? LastAdUnit { get; private set; }

    public bool IsLoaded { get; set; }

    public IRewardedVideo RewardedVideo => this;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action<AdReward>? Rewarded;
    public event Action? Closed;

    public void Initialize(string appId) => InitializedWith = appId;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        LoadRequests++;
        LastAdUnit = adUnitId;
    }

    public void Show()
    {
        Shows++;
        IsLoaded = false;
    }

    public void FinishLoad()
    {
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void FailLoad(string message) => FailedToLoad?.Invoke(message);

    public void Reward() => Rewarded?.Invoke(new AdReward("coins", 2));

    public void Close() => Closed?.Invoke();

    /// <summary>Installs this SDK for the current player; call before the service's first use.</summary>
    public static ScriptedVideo Install()
    {
        var video = new ScriptedVideo();
        ServiceSdks.Current.Advertising = video;
        return video;
    }
}
