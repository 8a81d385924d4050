using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.BattleUi;

/// <summary>One line of the kill feed: the killer's car icon and the victim's.</summary>
public sealed class KillFeedItem : Behaviour
{
    /// <summary>How long a line stays, in game seconds.</summary>
    public const float ShowTime = 3.5f;

    private Routine? _hide;

    public Image KillerIcon { get; set; } = null!;

    public Image VictimIcon { get; set; } = null!;

    /// <summary>Takes the line away after <see cref="ShowTime"/>, counted from this call.</summary>
    public void Hide()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        StopRoutine(_hide);
        _hide = StartRoutine(HideLater());
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(ShowTime);
        SceneObject.SetActive(false);
    }
}
