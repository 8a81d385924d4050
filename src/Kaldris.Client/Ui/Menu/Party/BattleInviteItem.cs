/*
 * Draws one invitation row from the live state of an InviteableFriend. Create builds the controls
 * and fills the dependencies, then SetData binds a friend and listens to its accept and reject
 * events. Status is computed afresh on each read, and SetState turns it into either the invited
 * mark or the invite button, then raises StateChanged. During a re-invite block the Cooldown
 * routine owns the button's caption and calls SetState when the block ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Friends.Contacts;
using Kaldris.Client.Social.Friends.Party;
using Kaldris.Protocol.Friends;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.SharedLogic.Di;
using log4net;

namespace Kaldris.Client.Ui.Menu.Party;

/// <summary>
/// One friend in the invitation popup: the friend's status, and an invite button that works while the friend may
/// be invited and counts down the seconds of a re-invite block after a refusal.
/// </summary>
public sealed class BattleInviteItem : Behaviour
{
    public static readonly Vector2 Size = new(900f, 96f);

    private static readonly ILog Log = LogManager.GetLogger(typeof(BattleInviteItem));

    [Dependency] private readonly KaldrisEngineFriendsClient _friends = null!;
    [Dependency] private readonly ILocalization _localization = null!;

    private PartyMemberView _shortInfoView = null!;
    private SceneObject _invitedLayer = null!;
    private TextLabel _inviteButtonText = null!;
    /// <summary>
    /// Null until SetData first gets a friend with FriendInfo; until then Status is None and a
    /// click does nothing.
    /// </summary>
    private InviteableFriend? _inviteableFriend;
    /// <summary>
    /// Non-null while the countdown runs, which keeps repeated SetState calls from starting a
    /// second one.
    /// </summary>
    private Engine.Routines.Routine? _cooldown;

    /// <summary>Raised after the row was shown for a new status; the popup recounts its invitations.</summary>
    public event Action StateChanged = delegate { };

    public Button InviteButton { get; private set; } = null!;

    public InviteableFriend? Friend => _inviteableFriend;

    public PartyMemberView View => _shortInfoView;

    /// <summary>Whether the invited mark shows.</summary>
    public bool InvitedShown => _invitedLayer.ActiveSelf;

    /// <summary>The invite button's caption as shown.</summary>
    public string InviteCaption => _inviteButtonText.Text;

    /// <summary>
    /// Derived from the friend by the first check that matches, so the order sets the priority: an
    /// offline friend who refused reads as Offline, not InCooldown.
    /// </summary>
    public BattleInviteStatus Status
    {
        get
        {
            if (_inviteableFriend is not { } friend)
            {
                return BattleInviteStatus.None;
            }

            if (friend.CanInvite)
            {
                return BattleInviteStatus.Ready;
            }

            // An accepted invitation also reads as Pending, so the invited mark stays up after the
            // friend agrees.
            if (friend.InviteStatus is InviteStatus.Pending or InviteStatus.Accepted)
            {
                return BattleInviteStatus.Pending;
            }

            // A friend without FriendInfo counts as offline.
            var status = friend.FriendInfo?.Status ?? FriendStatus.Offline;
            if (status == FriendStatus.Offline)
            {
                return BattleInviteStatus.Offline;
            }

            if (status == FriendStatus.InRoom)
            {
                return BattleInviteStatus.InBattle;
            }

            // The block must still be running for either kind of refusal; without it the result is
            // None, which shows the button disabled.
            return friend.InviteStatus is InviteStatus.Rejected or InviteStatus.AutoRejected && friend.HasInviteCooldown
                ? BattleInviteStatus.InCooldown
                : BattleInviteStatus.None;
        }
    }

    /// <summary>Builds an unbound row under a list.</summary>
    public static BattleInviteItem Create(RectTransform parent)
    {
        var plate = MenuLook.Framed(parent, "BattleInviteItem", MenuLook.PlateLight, Size, Vector2.Zero);
        // Framed plates ignore the pointer by default, so the row must opt in for its profile
        // click to work.
        plate.RaycastTarget = true;
        var row = plate.RectTransform;
        var item = row.Add<BattleInviteItem>();

        // A row may be made under a list that is not shown yet, where its creation call waits; the row is used at once.
        ContainerHolder.Container.BuildUp(item);
        item._shortInfoView = PartyMemberView.Create(row, Size);
        row.Add<Button>().OnClick.AddListener(item.ShowProfile);
        var mark = MenuLook.Framed(row, "Invited", MenuLook.GoDark, new Vector2(220f, 70f), new Vector2(320f, 0f));
        MenuLook.Localized(mark.RectTransform, "Caption", "friends_lobby_invited", 28f, new Vector2(220f, 70f), Vector2.Zero).Bold = true;
        item._invitedLayer = mark.SceneObject;
        // Takes the same place and size as the invited mark, because SetState shows only one of
        // the two.
        item.InviteButton = MenuLook.Button(row, "Invite", "friends_mm_invite", MenuLook.Go, new Vector2(220f, 70f), new Vector2(320f, 0f), item.SendBattleInvite, 30f);
        var caption = item.InviteButton.SceneObject.GetComponentInChildren<TextLabel>()!;
        // The row writes this caption itself; left in place, the localizing component could put
        // the invite text back over the countdown on a language change.
        Destroy(caption.SceneObject.GetComponent<LocalizeRichLabel>()!);
        item._inviteButtonText = caption;
        return item;
    }

    /// <summary>
    /// Binds the row to a friend, which must have FriendInfo; otherwise it logs an error and binds
    /// nothing new.
    /// </summary>
    public void SetData(InviteableFriend? friend)
    {
        // Comes before the new binding so that the former friend no longer redraws this row, and
        // binding the same friend again doesn't attach the handlers twice.
        Unsubscribe();
        if (friend?.FriendInfo is not { } info)
        {
            Log.Error("some data is required!");
            return;
        }

        _inviteableFriend = friend;
        _shortInfoView.Setup(info, _localization);
        friend.OnRejected += SetState;
        friend.OnAccepted += SetState;
        // A reused row may still show the seconds of the former friend's countdown.
        _inviteButtonText.Text = Text("friends_mm_invite");
        SetState();
    }

    /// <summary>Shows the row for its status.</summary>
    public void SetState()
    {
        var status = Status;
        _invitedLayer.SetActive(status is BattleInviteStatus.InMyParty or BattleInviteStatus.Pending);
        InviteButton.SceneObject.SetActive(!_invitedLayer.ActiveSelf);
        // In cooldown the routine disables the button; in other states the button is enabled for
        // Ready alone.
        if (status == BattleInviteStatus.InCooldown)
        {
            if (_cooldown is null)
            {
                _cooldown = StartRoutine(Cooldown());
            }
        }
        else
        {
            MenuLook.SetEnabled(InviteButton, status == BattleInviteStatus.Ready);
        }

        if (_inviteableFriend?.FriendInfo is { } info)
        {
            _shortInfoView.SetStatus(info.Status, _localization);
        }

        StateChanged();
    }

    /// <summary>Invites the friend and tells the player what the friends server answered.</summary>
    public void SendBattleInvite()
    {
        if (_inviteableFriend is not { } friend)
        {
            return;
        }

        // The answer can arrive after the row is destroyed, so the player is notified either way
        // but only a living row is redrawn.
        friend.Invite((_, result) =>
        {
            _friends.ShowNotification(Text(result == RoomResult.Success ? "friends_lobby_invitationSent_notification" : "friends_lobby_invitationRefused_notification"));
            if (this != null)
            {
                SetState();
            }
        });
        // Redraws at once from the friend's current state, without waiting for the answer.
        SetState();
    }

    public void ShowProfile()
    {
        if (_inviteableFriend?.FriendInfo is { } info)
        {
            _friends.ShowProfileById(info.Id);
        }
    }

    /// <summary>
    /// Drops the handlers but keeps the friend bound. Removing a handler that isn't attached does
    /// nothing, so repeated calls are harmless.
    /// </summary>
    public void Unsubscribe()
    {
        if (_inviteableFriend is null)
        {
            return;
        }

        _inviteableFriend.OnRejected -= SetState;
        _inviteableFriend.OnAccepted -= SetState;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => _cooldown = null;

    /// <inheritdoc />
    protected override void OnDestroyed() => Unsubscribe();

    /// <summary>
    /// Runs for as long as the friend reports a block, rewriting the caption on each pass, then
    /// restores the invite text.
    /// </summary>
    private IEnumerator Cooldown()
    {
        InviteButton.SceneObject.SetActive(true);
        MenuLook.SetEnabled(InviteButton, false);
        while (_inviteableFriend is { HasInviteCooldown: true } friend)
        {
            // Shows just the seconds part in two digits, so 7 seconds left reads "07".
            _inviteButtonText.Text = friend.InviteCooldown.ToString("ss", CultureInfo.InvariantCulture);
            yield return null;
        }

        _inviteButtonText.Text = Text("friends_mm_invite");
        // Cleared before SetState, which could not start another countdown while this field is
        // set.
        _cooldown = null;
        SetState();
    }

    /// <summary>
    /// Falls back to the key itself when there is no translation.
    /// </summary>
    private string Text(string key) => _localization.Get(key) ?? key;
}
