using Kaldris.Engine.Scenes;

namespace Kaldris.Engine.Ui;

/// <summary>
/// Clips everything under it to its element's rectangle, like <see cref="RectMask2D"/>, and can hide its own
/// graphic while that graphic still catches the pointer.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the graphic on the mask's element is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
