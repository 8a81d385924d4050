using System.Collections;
using System.Numerics;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>
/// A short toast text: it fades in, stays two seconds and fades out, then closes. A second text within those two
/// seconds takes the same object and fades in again; the first hide still closes it on time.
/// </summary>
public sealed class SimpleNotification : GuiScreen
{
    /// <summary>How long the text stays after its fade-in starts.</summary>
    public const float HoldSeconds = 2f;

    [Dependency] private readonly Gui _gui = null!;
    [Dependency] private readonly UpdateProvider? _updateProvider = null;

    private TextLabel _message = null!;
    private CanvasGroup _canvasGroup = null!;
    private Sequence? _seq;

    /// <summary>The fade's duration.</summary>
    public float _time { get; set; } = 0.5f;

    /// <summary>The text shown.</summary>
    public string Text => _message.Text;

    /// <summary>The group's alpha.</summary>
    public float Alpha => _canvasGroup.Alpha;

    /// <summary>Shows a text with a fade-in and starts the hide, which runs on even while the object is inactive.</summary>
    public void Show(string message)
    {
        TryKill();
        _canvasGroup.Alpha = 0f;
        _message.Text = message;
        _seq = TweenSystem.Of(World).Sequence().Append(_canvasGroup.TweenFade(1f, _time));
        _seq.Play();
        Behaviour host = _updateProvider != null ? _updateProvider : this;
        host.StartRoutine(Hide());
    }

    /// <summary>Stops the running fade where it is.</summary>
    public void TryKill()
    {
        _seq?.Kill();
        _seq = null;
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        _canvasGroup = root.Add<CanvasGroup>();
        _canvasGroup.Alpha = 0f;
        var band = ScreenParts.Panel(root, "Band", new Color(0.10f, 0.10f, 0.12f, 0.85f), new Vector2(1200f, 110f)).RectTransform;
        band.AnchorMin = band.AnchorMax = new Vector2(0.5f, 1f);
        band.AnchoredPosition = new Vector2(0f, -90f);
        _message = ScreenParts.Label(band, "Text", string.Empty, 34f, new Vector2(1160f, 100f), Vector2.Zero);
        _message.Wrap = true;
    }

    private IEnumerator Hide()
    {
        yield return new WaitForSeconds(HoldSeconds);

        // An earlier hide may have closed the notification already: then there is nothing left to fade.
        if (this == null || _canvasGroup == null)
        {
            yield break;
        }

        TryKill();
        _seq = TweenSystem.Of(World).Sequence().Append(_canvasGroup.TweenFade(0f, _time));
        _seq.OnComplete(() => _gui.Close(SceneObject));
        _seq.Play();
    }
}
