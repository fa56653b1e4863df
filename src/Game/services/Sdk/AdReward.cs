namespace Game.Services;

/// <summary>What the ad unit grants for a watched video, as the network reports it.</summary>
public readonly record struct AdReward(string Type, double Amount);
