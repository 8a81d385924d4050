/*
 * Shows one received friend invitation as a row with two answer buttons, wired to the row's own
 * methods when it is built. SetData must supply the invitation before either button does anything
 * useful, since both act on the invitation held at the time of the press. That same reference
 * carries the status subscription, which is dropped when another invitation is shown or the row is
 * destroyed. Acceptance is checked against the friend limit first, and its result comes back
 * through a callback.
 */
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Protocol.Friends;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Screens.Friends;

/// <summary>A friend invitation received: the player, Accept (while the list has room) and Reject.</summary>
public sealed class FriendInviteItem : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(FriendInviteItem));

    private KaldrisEngineFriendsClient? _friendsClient;
    private ILocalization? _localization;

    public PlayerShortInfo ShortInfo { get; private set; } = null!;

    public KaldrisButton AcceptButton { get; private set; } = null!;

    public KaldrisButton RejectButton { get; private set; } = null!;

    /// <summary>The invitation shown.</summary>
    public IIncomingFriendInvite? Invite { get; private set; }

    /// <summary>Builds a row under a parent.</summary>
    public static FriendInviteItem Create(RectTransform parent, float width)
    {
        var info = PlayerShortInfo.Create(parent, "InviteItem", new Vector2(width, 100f));
        var item = info.Plate.Add<FriendInviteItem>();
        item.ShortInfo = info;
        item.AcceptButton = MenuLook.Button(info.Plate, "Accept", "friends_accept", MenuLook.Go, new Vector2(230f, 70f), Vector2.Zero, item.AcceptInvite, 28f);
        // Both buttons pin to the same right-hand point, so the offsets set the gap: 260 - 15 =
        // 245, which is the 230 width plus 15. Widening one means moving the other.
        item.AcceptButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-260f, 0f));
        item.RejectButton = MenuLook.Button(info.Plate, "Reject", "friends_reject", MenuLook.Danger, new Vector2(230f, 70f), Vector2.Zero, item.RejectInvite, 28f);
        item.RejectButton.GetComponent<RectTransform>()!.Pin(new Vector2(1f, 0.5f), new Vector2(-15f, 0f));
        return item;
    }

    /// <summary>Shows an invitation and follows its sender's status.</summary>
    public void SetData(IIncomingFriendInvite? inviteContext)
    {
        // Must run before Invite is replaced, or a reused row would go on showing status changes
        // of the previous sender.
        if (Invite is not null)
        {
            Invite.OnStatusChanged -= ShortInfo.SetStatus;
        }

        if (inviteContext is null)
        {
            Log.Error("inviteContext is required!");
            return;
        }

        Invite = inviteContext;
        Invite.OnStatusChanged += ShortInfo.SetStatus;
        ShortInfo.Setup(inviteContext.FriendInfo);
    }

    /// <summary>Accepts while the friend list has room; a full list says so and sends nothing.</summary>
    public void AcceptInvite()
    {
        // A client or list that is not there counts as 0 friends. The limit itself already blocks,
        // as one more friend would exceed it.
        if ((_friendsClient?.Client?.FriendList?.Friends.Count ?? 0) >= KaldrisEngineFriendsClient.MaxFriends)
        {
            GenericMessageBoxScreen.Show(new GenericMessageBoxDef { Caption = Text("Error"), Description = Text("friends_invite_myLimit"), ButtonALabel = Text("common_ok") });
            return;
        }

        Invite?.Accept(OnInviteAccepted);
    }

    /// <summary>The answer to an acceptance: a refusal is told in a notification.</summary>
    public void OnInviteAccepted(long inviteId, InviteFriendResult result)
    {
        if (result == InviteFriendResult.Success)
        {
            return;
        }

        // Results without a text of their own fall to the general error, so a new refusal reason
        // needs its own arm here.
        var key = result switch
        {
            InviteFriendResult.AlreadyFriend => "friends_invite_alreadyFriend",
            InviteFriendResult.OtherLimit => "friends_invite_otherLimit",
            _ => "error",
        };
        // The texts are filled with the sender's id, not the nick.
        _friendsClient?.ShowNotification(string.Format(CultureInfo.InvariantCulture, Text(key), Invite?.FriendInfo.Id.ToString()));
    }

    /// <summary>
    /// With no callback passed, the row shows nothing about how the rejection went.
    /// </summary>
    public void RejectInvite() => Invite?.Reject(null);

    /// <inheritdoc />
    protected override void Created()
    {
        _friendsClient = ContainerHolder.Container.Resolve<KaldrisEngineFriendsClient>();
        _localization = ContainerHolder.Container.Resolve<ILocalization>();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        // The invitation can outlive the row, and its event would otherwise keep calling into the
        // destroyed row's player info.
        if (Invite is not null)
        {
            Invite.OnStatusChanged -= ShortInfo.SetStatus;
        }
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
