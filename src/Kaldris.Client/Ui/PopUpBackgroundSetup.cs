using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Ui;

/// <summary>The look of the background that dims the view behind dialogs.</summary>
public sealed class PopUpBackgroundSetup
{
    public Color Color { get; set; } = new(0f, 0f, 0f, 0.8f);
}
