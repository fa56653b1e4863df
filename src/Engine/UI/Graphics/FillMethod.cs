namespace Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A sweep about the centre; <see cref="Image.FillOrigin"/> picks the start edge.</summary>
    Radial360,
}
