namespace Pellix;

/// <summary>A scene context that sets up and tears down scene-wide things: installed at creation, uninstalled at destruction.</summary>
public interface IContext
{
    void Install();
    void Uninstall();
}
