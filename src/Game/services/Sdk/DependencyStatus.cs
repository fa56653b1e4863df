namespace Game.Services;

/// <summary>Whether the remote configuration SDK can be used, and if not, why.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableMissing,
    UnavailableUpdateRequired,
    UnavailableOther,
}
