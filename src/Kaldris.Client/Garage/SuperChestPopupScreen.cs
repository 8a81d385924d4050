/*
 * Builds a dialog with a chest picture, a star and a progress line, and fills that line from the
 * king chest module. BuildWindow creates the label and writes the first count; OnEnabled writes it
 * again, so a popup that is built once and enabled later shows the current stars.
 */
using System.Numerics;
using Kaldris.Client.Screens;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.KingChest;

namespace Kaldris.Client.Garage;

/// <summary>The king chest's popup: how many of its 25 stars the player has collected.</summary>
public sealed class SuperChestPopupScreen : ShopDialog
{
    [Dependency] private readonly KingChestModule? _kingChest = null;

    private TextLabel _progress = null!;

    /// <summary>The stars as shown.</summary>
    public string ProgressText => _progress.Text;

    /// <inheritdoc />
    protected override Vector2 WindowSize => new(820f, 560f);

    /// <inheritdoc />
    protected override void BuildWindow(RectTransform window)
    {
        Caption.Text = Text("king_chest_caption");
        var icon = UiElements.CreateImage("Chest", window.Transform, new Vector2(220f, 180f));
        icon.RectTransform.AnchoredPosition = new Vector2(0f, 70f);
        icon.Sprite = UiSystem.Of(World).ResolveSprite("chest_05");
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var star = UiElements.CreateImage("Star", window.Transform, new Vector2(60f, 60f));
        star.RectTransform.AnchoredPosition = new Vector2(-90f, -70f);
        star.Sprite = UiSystem.Of(World).ResolveSprite("icon_star");
        star.RaycastTarget = false;
        _progress = MenuLook.Text(window, "Progress", string.Empty, 52f, new Vector2(300f, 70f), new Vector2(40f, -70f));
        _progress.Bold = true;
        // ShowStars wraps the collected count in a color tag, which would show as plain characters
        // without rich text.
        _progress.RichText = true;
        MenuLook.Button(window, "Ok", "common_ok", MenuLook.Go, new Vector2(300f, 90f), new Vector2(0f, -200f), Close, 34f);
        ShowStars();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        // The label is null until BuildWindow has run; an enable before that is skipped, since
        // BuildWindow writes the count itself.
        if (_progress is not null)
        {
            ShowStars();
        }
    }

    /// <summary>
    /// Without a module the count falls back to 0; with 7 stars the line reads 7, coloured, then a
    /// slash and MaxStars.
    /// </summary>
    private void ShowStars() =>
        _progress.SetFormattedText("<color=#74E3E8FF>{0}</color>/{1}", _kingChest?.Stars ?? 0, KingChestModule.MaxStars);
}
