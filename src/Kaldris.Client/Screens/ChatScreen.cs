using Kaldris.Client.Ui;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Screens;

/// <summary>
/// The chat window. The arena switch takes it off the screen; its content comes with the social screens, and until
/// then it says so and closes with its button, so that a mouse player is never left under an empty dialog.
/// </summary>
public sealed class ChatScreen : PopupDialog
{
    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        base.BuildContent(root);
        Fill(Localized("chat_caption"), Localized("screen_not_ready"));
    }
}
