namespace Game.Services;

/// <summary>The remote configuration SDK's application object; disposing it releases it.</summary>
public interface IRemoteConfigApp : IDisposable
{
    string Name { get; }
}
