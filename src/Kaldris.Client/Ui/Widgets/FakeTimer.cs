using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A decorative timer text that counts its seconds down after "3:" and starts over at 60.</summary>
public sealed class FakeTimer : Behaviour
{
    private TextLabel? _text;

    public int TimeLeft { get; set; } = 60;

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _text = GetComponent<TextLabel>();
        Show();
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        while (TimeLeft > 0)
        {
            yield return new WaitForSeconds(1f);
            TimeLeft--;
            Show();
        }

        TimeLeft = 60;
        StartRoutine(Countdown());
    }

    private void Show() => _text?.SetFormattedText("3:{0}", TimeLeft);
}
