/*
 * Builds the chat panel's controls under a given root and returns them in one record. Panel puts
 * the title band, the scrolling column and the input row into a framed plate, and wires the close
 * and send buttons to the caller's two callbacks. The record adds no behaviour of its own, so
 * filling the lines and reading the input are left to its holder.
 */
using System.Numerics;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Screens.Chat;

/// <summary>The chat panel's parts: a framed column at the left edge with the lines, the input, send and the light.</summary>
internal sealed record ChatLayout(RectTransform Body, RectTransform Lines, ScrollRect Scroll, VantorInputField Input, KaldrisButton Send, Image Status)
{
    /// <summary>
    /// The column below is 850 wide (Size.X - 30), so a line this wide leaves 30 spare; keep it in
    /// step with Size.
    /// </summary>
    public const float LineWidth = 820f;

    private static readonly Vector2 Size = new(880f, 900f);

    public static ChatLayout Panel(RectTransform root, Action close, Action send)
    {
        var panel = MenuLook.Framed(root, "Panel", MenuLook.Plate, Size, Vector2.Zero, 6f).RectTransform;
        panel.Pin(new Vector2(0f, 0.5f), new Vector2(0f, -40f));
        panel.GetComponent<Image>()!.RaycastTarget = true;
        var band = MenuLook.Block(panel, "Band", MenuLook.Frame, new Vector2(Size.X - 12f, 90f));
        band.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        // The light covers 24 to 54 from the band's left edge, so the caption starts at 70.
        MenuLook.Localized(band.RectTransform, "Caption", "chat_caption", 44f, new Vector2(500f, 90f), Vector2.Zero, TextAnchor.MiddleLeft)
            .RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(70f, 0f));
        var status = UiElements.CreateImage("Status", band.RectTransform.Transform, new Vector2(30f, 30f));
        status.Sprite = UiSystem.Of(root.World).ResolveSprite("menu_dot");
        status.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(24f, 0f));
        var closeButton = MenuLook.Button(band.RectTransform, "Close", "social_close", MenuLook.Danger, new Vector2(230f, 70f), Vector2.Zero, close, 28f);
        closeButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-12f, 0f));
        BackKeyHint.AddTo(closeButton);
        // Measured from the panel's centre, the column spans -300 to 340, between the input's top
        // at -340 and the band's bottom at 354.
        var lines = ScrollColumn.Create(panel, new Vector2(Size.X - 30f, 640f), new Vector2(0f, 20f));
        var input = MenuLook.Input(panel, "Input", "chat_hint", new Vector2(600f, 90f), new Vector2(-125f, -385f), 32f);
        input.CharacterLimit = 220;
        var sendButton = MenuLook.Button(panel, "Send", "chat_send", MenuLook.Go, new Vector2(220f, 90f), new Vector2(305f, -385f), send, 30f);
        // The ScrollRect is looked up on the content's parent; if none sat there, Scroll would be
        // null and fail only when used.
        return new ChatLayout(panel, lines, lines.Transform.Parent!.SceneObject.GetComponent<ScrollRect>()!, input, sendButton, status);
    }
}
