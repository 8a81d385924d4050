using System.Globalization;
using Kaldris.Client.Backend.Time;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Client.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Screens;

/// <summary>The popup of an incoming battle invitation, counting down to its time-out and closing when it runs out.</summary>
public sealed class BattleInviteNotificationScreen : PopupDialog
{
    [Dependency] private readonly SharedTime _sharedTime = null!;

    /// <summary>The invitation shown.</summary>
    public IIncomingRoomInvite? Invitation { get; private set; }

    /// <summary>Whole seconds left until the invitation runs out.</summary>
    public int SecondsLeft => Invitation is null ? 0 : (int)Math.Ceiling(Math.Max(0, (Invitation.Timeout - _sharedTime.Now).TotalSeconds));

    /// <summary>Shows the invitation and starts its countdown.</summary>
    public void Setup(IIncomingRoomInvite invitation)
    {
        Invitation = invitation;
        ShowCountdown();
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (Invitation is null)
        {
            return;
        }

        if (SecondsLeft == 0)
        {
            Close();
            return;
        }

        ShowCountdown();
    }

    private void ShowCountdown() => Fill(Localized("BattleInvite"), SecondsLeft.ToString(CultureInfo.InvariantCulture));
}
