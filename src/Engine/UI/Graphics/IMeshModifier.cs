namespace Engine.UI;

/// <summary>
/// A mesh effect: a component beside a graphic that may change the graphic's triangle list (three
/// vertices per triangle; a text has six per glyph, glyphs in text order) each time it is rebuilt.
/// A rebuild happens only when the graphic changed; an effect whose own settings change calls
/// <see cref="Graphic.SetDirty"/>. Disabled effects are not called.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UiVertex> vertices);
}
