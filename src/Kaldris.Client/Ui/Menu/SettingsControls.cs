/*
 * Builds label, slider and toggle nodes under a page the caller passes in and returns the
 * component to work with; no state is kept here. The controls come back without a range, value or
 * listener. SettingsScreen sets those itself, giving the stored value without notification before
 * it adds its listener, so opening the screen does not store the settings again.
 */
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Menu;

/// <summary>The settings screen's controls in the menu's look: labelled rows, volume sliders and choice toggles.</summary>
internal static class SettingsControls
{
    /// <summary>
    /// The key serves as both the text's localization key and part of the node's name. The y must
    /// match that of the row's control.
    /// </summary>
    public static TextLabel RowLabel(RectTransform page, string key, float y) =>
        MenuLook.Localized(page, "Label_" + key, key, 36f, new Vector2(320f, 70f), new Vector2(-470f, y), TextAnchor.MiddleLeft);

    public static Slider VolumeSlider(RectTransform page, string name, float y)
    {
        var track = MenuLook.Framed(page, name, new Color(0.05f, 0.07f, 0.12f), new Vector2(760f, 40f), new Vector2(130f, y), 4f);
        track.RaycastTarget = true;
        var fillArea = UiElements.CreateNode("FillArea", track.Transform);
        fillArea.Stretch();
        // The 6-unit inset on each side keeps the fill inside the track's 4-unit frame.
        fillArea.OffsetMin = new Vector2(6f, 6f);
        fillArea.OffsetMax = new Vector2(-6f, -6f);
        var fill = MenuLook.Block(fillArea, "Fill", MenuLook.Cyan, null);
        var handleArea = UiElements.CreateNode("HandleArea", track.Transform);
        handleArea.Stretch();
        // Inset only at the sides, by the same 6 units as the fill area, so handle and fill share
        // one horizontal span.
        handleArea.OffsetMin = new Vector2(6f, 0f);
        handleArea.OffsetMax = new Vector2(-6f, 0f);
        var handle = MenuLook.Framed(handleArea, "Handle", MenuLook.Accent, new Vector2(44f, 24f), Vector2.Zero, 4f);
        var slider = track.RectTransform.Add<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        return slider;
    }

    /// <summary>A toggle drawn as a plate that lights up while on; toggles of one group exclude each other.</summary>
    public static Toggle Choice(RectTransform page, string name, string key, Vector2 size, Vector2 position, ToggleGroup group)
    {
        var plate = MenuLook.Framed(page, name, MenuLook.PlateLight, size, position, 4f);
        plate.RaycastTarget = true;
        var on = MenuLook.Block(plate.RectTransform, "On", MenuLook.Accent, null);
        // The inset equals the plate's frame width of 4, so the frame stays visible while the
        // choice is lit.
        on.RectTransform.OffsetMin = new Vector2(4f, 4f);
        on.RectTransform.OffsetMax = new Vector2(-4f, -4f);
        MenuLook.Localized(plate.RectTransform, "Caption", key, 30f, size, Vector2.Zero).Bold = true;
        var toggle = plate.RectTransform.Add<Toggle>();
        toggle.Graphic = on;
        toggle.Group = group;
        return toggle;
    }
}
