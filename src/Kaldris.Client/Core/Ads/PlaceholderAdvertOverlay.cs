using System.Globalization;
using System.Numerics;
using Kaldris.Client.Ui;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Core.Ads;

/// <summary>
/// The full-screen placeholder that the stand-in network shows in place of an advert: a label that says what it
/// is, a countdown, and a close button. It ends once, watched when the countdown ran out, skipped when closed early.
/// </summary>
public sealed class PlaceholderAdvertOverlay : Behaviour
{
    /// <summary>Above every screen layer, as a full-screen advert is.</summary>
    public const int SortingOrder = 5000;

    private static readonly Vector2 Wide = new(1600f, 90f);

    private TextLabel _countdown = null!;
    private string _countdownText = string.Empty;
    private Action<bool> _finished = _ => { };
    private float _remaining;
    private bool _ended;

    /// <summary>The title shown on the placeholder.</summary>
    public string Title { get; private set; } = string.Empty;

    /// <summary>Opens a placeholder for <paramref name="seconds"/> of real time; <paramref name="finished"/> gets whether it was watched.</summary>
    public static PlaceholderAdvertOverlay Open(string title, string countdownText, float seconds, Action<bool> finished)
    {
        var canvas = UiElements.CreateCanvas(nameof(PlaceholderAdvertOverlay), SortingOrder);
        DontDestroyOnLoad(canvas.SceneObject);
        var overlay = canvas.SceneObject.AddComponent<PlaceholderAdvertOverlay>();
        overlay.Title = title;
        overlay._countdownText = countdownText;
        overlay._remaining = seconds;
        overlay._finished = finished;
        overlay.Build(canvas.GetComponent<RectTransform>()!);
        return overlay;
    }

    /// <summary>Closes the advert before its countdown ran out.</summary>
    public void Close() => End(watched: false);

    /// <inheritdoc />
    protected override void Frame()
    {
        _remaining -= World.Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            End(watched: true);
            return;
        }

        _countdown.Text = string.Format(CultureInfo.InvariantCulture, _countdownText, Math.Ceiling(_remaining));
    }

    private void End(bool watched)
    {
        if (_ended)
        {
            return;
        }

        _ended = true;
        Destroy(SceneObject);
        _finished(watched);
    }

    private void Build(RectTransform root)
    {
        ScreenParts.Panel(root, "Shade", new Color(0.05f, 0.05f, 0.08f, 0.96f));
        ScreenParts.Label(root, "Title", Title, 64f, Wide, new Vector2(0f, 140f));
        ScreenParts.Label(root, "Notice", "Placeholder advert: no advertising network on this device", 32f, Wide, new Vector2(0f, 40f));
        _countdown = ScreenParts.Label(root, "Countdown", string.Empty, 40f, Wide, new Vector2(0f, -60f));
        ScreenParts.Button(root, "Close", "Close", new Vector2(300f, 90f), new Vector2(0f, -220f), Close);
    }
}
