using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Runtime.Identity;

namespace Kaldris.Client.Screens.Chat;

/// <summary>One pooled line of the chat: its text, and a click that names the sender the server recorded.</summary>
public sealed class ChatMessageItem : Behaviour
{
    private const float LineHeight = 46f;

    private TextLabel _text = null!;
    private RectTransform _row = null!;

    /// <summary>Raised on a click, with the sender's short id.</summary>
    public event Action<TorId>? MessageClicked;

    /// <summary>The sender's short id; the no-sender id for notices and unknown senders.</summary>
    public TorId FriendId { get; private set; } = TorId.MaxValue;

    public string Text => _text.Text;

    public Button Button { get; private set; } = null!;

    /// <summary>Builds a line of a width under a parent.</summary>
    public static ChatMessageItem Create(RectTransform parent, float width)
    {
        var node = UiElements.CreateNode("Message", parent.Transform, new Vector2(width, LineHeight));
        var item = node.Add<ChatMessageItem>();
        item._row = node;
        var back = node.Add<Image>();
        back.Color = new Engine.Rendering.Color(1f, 1f, 1f, 0.03f);
        item._text = MenuLook.Text(node, "Text", string.Empty, 28f, new Vector2(width - 20f, LineHeight), Vector2.Zero, TextAnchor.MiddleLeft);
        item._text.Wrap = true;
        item.Button = node.Add<Button>();
        item.Button.OnClick.AddListener(() => item.MessageClicked?.Invoke(item.FriendId));
        return item;
    }

    /// <summary>The row's height: one line's, or more for a text that wraps.</summary>
    public float Height => _row.SizeDelta.Y;

    /// <summary>Shows a text; a long one wraps, and the row grows to hold its lines instead of spilling over its neighbours.</summary>
    public void SetText(string text)
    {
        _text.Text = text;
        _text.RectTransform.SizeDelta = new Vector2(_text.RectTransform.SizeDelta.X, LineHeight);
        var height = MathF.Max(LineHeight, MathF.Ceiling(_text.PreferredHeight) + 10f);
        _text.RectTransform.SizeDelta = new Vector2(_text.RectTransform.SizeDelta.X, height);
        _row.SizeDelta = new Vector2(_row.SizeDelta.X, height);
    }

    public void SetFriendId(TorId id) => FriendId = id;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Button.OnClick.RemoveAllListeners();
        MessageClicked = null;
    }
}
