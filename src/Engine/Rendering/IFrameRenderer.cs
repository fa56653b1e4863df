namespace Engine;

/// <summary>Draws a frame of a player (frame step 6). Only a backend implements it; headless runs have none.</summary>
public interface IFrameRenderer
{
    void Render(Player player);

    /// <summary>
    /// Puts a mesh on the GPU now, ahead of the first frame that draws it (a first upload in a running level is
    /// a hitch, and garbage), and keeps it there for some minutes, drawn or not, as long as a long level lasts.
    /// </summary>
    void Prepare(Mesh mesh) { }

    /// <summary>As <see cref="Prepare(Mesh)"/>, for a texture.</summary>
    void Prepare(Texture texture) { }
}
