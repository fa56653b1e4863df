namespace Engine;

/// <summary>A custom wait for routines: tested once per frame, from the frame after the yield, until it is false.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
