namespace Game.Services;

/// <summary>The remote configuration SDK's own settings.</summary>
public readonly record struct RemoteConfigSettings(bool IsDeveloperMode);
