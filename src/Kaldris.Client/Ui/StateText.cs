using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>Shows a text over a world object for a while of game time.</summary>
public sealed class StateText : Behaviour
{
    public Text3dSpawner? WidgetSpawner { get; set; }

    /// <summary>Shows the text, then clears it after the seconds; overlapping messages each clear when their own time ends.</summary>
    public void ShowMessage(string text, float time, float timescale) => StartRoutine(Message(text, time));

    private IEnumerator Message(string text, float time)
    {
        if (WidgetSpawner is null)
        {
            yield break;
        }

        WidgetSpawner.Text = text;
        yield return new WaitForSeconds(time);
        WidgetSpawner.Text = string.Empty;
    }
}
