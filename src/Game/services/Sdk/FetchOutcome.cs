namespace Game.Services;

/// <summary>How a remote configuration fetch ended.</summary>
public enum FetchOutcome
{
    Completed,
    Cancelled,
    Faulted,
}
