namespace Game.Services;

/// <summary>The targeting of one ad load request. The game sends every request empty.</summary>
public sealed class AdRequest;
