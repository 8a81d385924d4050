using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>The chat window. The arena switch takes it off the screen; its content comes with the social screens.</summary>
public sealed class ChatScreen : GuiScreen
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
    }
}
