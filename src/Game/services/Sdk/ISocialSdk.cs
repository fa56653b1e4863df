namespace Game.Services;

/// <summary>The social network's SDK as far as app activations go.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs once it is ready (on the frame thread).</summary>
    void Init(Action completed);

    /// <summary>Records that the application came to the foreground; only meaningful once initialised.</summary>
    void ActivateApp();
}
