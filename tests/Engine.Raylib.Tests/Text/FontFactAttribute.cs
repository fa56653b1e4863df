namespace Engine.Raylib.Tests;

/// <summary>A test that needs a system font file: skipped, visibly, where none is found.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (FontLocator.Find() is null) Skip = "No system font found (install fonts-dejavu-core).";
    }
}
