using System.Collections;
using System.Numerics;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui;

/// <summary>A short line at the top of the screen that hides itself after its delay of real time, so that it also goes while the game is paused.</summary>
public abstract class ToastScreen : GuiScreen
{
    /// <summary>Seconds a toast stays.</summary>
    public const float Delay = 3f;

    private TextLabel _text = null!;
    private Routine? _hiding;

    /// <summary>The text shown.</summary>
    public string Text => _text.Text;

    /// <summary>Shows the text and starts the delay again.</summary>
    protected void Popup(string text)
    {
        _text.Text = text;
        StopRoutine(_hiding);
        _hiding = StartRoutine(HideAfterDelay());
    }

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        var band = ScreenParts.Panel(root, "Band", new Color(0.10f, 0.10f, 0.12f, 0.85f), new Vector2(1200f, 110f)).RectTransform;
        band.AnchorMin = band.AnchorMax = new Vector2(0.5f, 1f);
        band.AnchoredPosition = new Vector2(0f, -90f);
        _text = ScreenParts.Label(band, "Text", string.Empty, 34f, new Vector2(1160f, 100f), Vector2.Zero);
        _text.Wrap = true;
    }

    private IEnumerator HideAfterDelay()
    {
        yield return new WaitForSecondsRealtime(Delay);
        _hiding = null;
        SceneObject.SetActive(false);
    }
}
