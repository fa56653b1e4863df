using Engine;

namespace Game.Services;

/// <summary>
/// The social network on the desktop: nothing is sent; initialising and app activations are written to the log.
/// Initialisation completes on the frame thread, the frame after it was asked for.
/// </summary>
public sealed class LoggingSocialSdk : ISocialSdk
{
    readonly FrameCallbacks callbacks;
    readonly Logger logger;

    public LoggingSocialSdk(FrameCallbacks callbacks, Logger logger)
    {
        this.callbacks = callbacks;
        this.logger = logger;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>App activations reported so far.</summary>
    public int Activations { get; private set; }

    public void Init(Action completed)
    {
        logger.Info("Social: initialising (desktop: calls are only logged).");
        callbacks.After(0f, () =>
        {
            IsInitialized = true;
            logger.Info("Social: initialised.");
            completed();
        });
    }

    public void ActivateApp()
    {
        Activations++;
        logger.Info("Social: app activated.");
    }
}
