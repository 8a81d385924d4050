using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>
/// Draws a copy of a text element on another canvas, for example above the effects of the HUD, while the source
/// keeps its place in the layout and its content.
/// </summary>
public sealed class TextClone : Behaviour
{
    private TextLabel? _copy;

    /// <summary>The text element copied.</summary>
    public TextLabel? Text { get; set; }

    /// <summary>Where the copy draws; the element of the custom tag when unset.</summary>
    public Transform? TextCanvas { get; set; }

    public string TextCanvasCustomTag { get; set; } = string.Empty;

    /// <summary>The copy, once made.</summary>
    public TextLabel? Copy => _copy;

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        var source = Text;
        var canvas = TextCanvas ?? TagRegistry.GetObjectByTag(TextCanvasCustomTag)?.Transform;
        if (source == null || canvas is null)
        {
            return;
        }

        var copy = UiElements.CreateText(source.SceneObject.Name, canvas, source.Text, source.RectTransform.Size);
        copy.Font = source.Font;
        copy.FontSize = source.FontSize;
        copy.Bold = source.Bold;
        copy.Alignment = source.Alignment;
        copy.Color = source.Color;
        copy.Wrap = source.Wrap;
        copy.RaycastTarget = false;
        copy.RectTransform.Pivot = source.RectTransform.Pivot;
        copy.Transform.Position = source.RectTransform.Position;
        copy.Transform.LocalScale = source.Transform.LossyScale / canvas.LossyScale;
        _copy = copy;
        source.Enabled = false;
    }

    /// <inheritdoc />
    protected override void LateFrame()
    {
        if (_copy == null || Text == null)
        {
            return;
        }

        _copy.Transform.Position = Text.RectTransform.Position;
        if (_copy.Text != Text.Text)
        {
            _copy.Text = Text.Text;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => _copy?.SceneObject.SetActive(true);

    /// <inheritdoc />
    protected override void OnDisabled() => _copy?.SceneObject.SetActive(false);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_copy != null)
        {
            Destroy(_copy.SceneObject);
        }
    }
}
