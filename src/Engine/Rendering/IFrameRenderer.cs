namespace Engine;

/// <summary>Draws a frame of a player (frame step 6). Only a backend implements it; headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(Player player);
}
