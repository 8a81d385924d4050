using Kaldris.Engine.Rendering;

namespace Kaldris.Engine.Ui.Text;

/// <summary>
/// A look that labels share: face tint, dilation and outline. Changing it changes every label that uses it,
/// so one value can pulse a whole set of labels.
/// </summary>
public sealed class TextMaterial
{
    public TextMaterial(string name = "TextMaterial") => Name = name;

    public string Name { get; set; }

    /// <summary>Multiplies the colour of the characters.</summary>
    public Color FaceColor { get; set; } = Color.White;

    /// <summary>Thickens (positive) or thins (negative) the characters, as a share of their size.</summary>
    public float FaceDilate { get; set; }

    /// <summary>Outline width in canvas units; 0 leaves the label's own outline.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    public TextMaterial Clone() => new(Name)
    {
        FaceColor = FaceColor,
        FaceDilate = FaceDilate,
        OutlineWidth = OutlineWidth,
        OutlineColor = OutlineColor,
    };
}
