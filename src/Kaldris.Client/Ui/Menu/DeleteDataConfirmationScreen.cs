using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// Asks the player to type a word before the player's data is deleted: the confirm button works only while the
/// field holds that word, in any case. It stays open after the confirmation, under the restart box.
/// </summary>
public sealed class DeleteDataConfirmationScreen : GuiScreen
{
    /// <summary>The word the player types.</summary>
    public const string ConfirmWord = "confirm";

    [Dependency] private readonly Gui _gui = null!;

    /// <summary>What the confirm button does; the settings screen sets it.</summary>
    public Action OnConfirm { get; set; } = () => { };

    public VantorInputField Input { get; private set; } = null!;

    public Button ConfirmButton { get; private set; } = null!;

    public Button CancelButton { get; private set; } = null!;

    /// <summary>Closes the dialog without deleting anything.</summary>
    public void Close() => _gui.Close(SceneObject);

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        MenuLook.Block(root, "Dim", new Color(0f, 0f, 0f, 0.7f), null).RaycastTarget = true;
        var window = MenuLook.Framed(root, "Window", MenuLook.Plate, new Vector2(1000f, 560f), Vector2.Zero, 6f).RectTransform;
        window.GetComponent<Image>()!.RaycastTarget = true;
        var header = MenuLook.Block(window, "Header", MenuLook.Danger, new Vector2(988f, 100f));
        header.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0f, -6f));
        MenuLook.Localized(header.RectTransform, "Caption", "settings_delete_data", 46f, new Vector2(940f, 100f), Vector2.Zero).Bold = true;
        MenuLook.Localized(window, "Text", "delete_data_type_confirm", 34f, new Vector2(900f, 140f), new Vector2(0f, 100f));
        Input = MenuLook.Input(window, "Input", "delete_data_hint", new Vector2(600f, 90f), new Vector2(0f, -30f), 40f);
        Input.CharacterLimit = 32;
        Input.OnValueChanged.AddListener(Check);
        ConfirmButton = MenuLook.Button(window, "Confirm", "delete_data_confirm_button", MenuLook.Danger, new Vector2(380f, 100f),
            new Vector2(210f, -185f), () => OnConfirm(), 36f);
        CancelButton = MenuLook.Button(window, "Cancel", "common_cancel", MenuLook.PlateLight, new Vector2(380f, 100f),
            new Vector2(-210f, -185f), Close, 36f);
        MenuLook.SetEnabled(ConfirmButton, false);
    }

    // The whole text is judged after every edit, so a word typed and then changed in the middle turns the button off again.
    private void Check(string text) => MenuLook.SetEnabled(ConfirmButton, string.Equals(text, ConfirmWord, StringComparison.OrdinalIgnoreCase));
}
