namespace Kaldris.Engine.Ui.Drawing;

/// <summary>What a UI draw command draws.</summary>
public enum UiDrawKind
{
    /// <summary>Textured triangles (a null texture draws plain colour).</summary>
    Triangles,

    /// <summary>Characters of a font.</summary>
    Glyphs,

    /// <summary>A blurred copy of what was drawn before.</summary>
    Backdrop,
}
