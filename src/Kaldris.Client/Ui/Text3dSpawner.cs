using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>A world widget that shows a text.</summary>
public sealed class Text3dSpawner : Widget3dSpawner
{
    private string _text = string.Empty;

    /// <summary>The text; written into the widget at once when it exists, else when it is spawned.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _text = value ?? string.Empty;
            Write();
        }
    }

    /// <inheritdoc />
    protected override void ProcessWidget() => Write();

    private void Write()
    {
        if (WidgetObject?.GetComponentInChildren<TextLabel>(includeInactive: true) is { } label)
        {
            label.Text = _text;
        }
    }
}
