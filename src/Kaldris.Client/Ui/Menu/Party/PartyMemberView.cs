using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Social;
using Kaldris.Client.Social.Chat;
using Kaldris.Protocol.Friends;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Ui.Menu.Party;

/// <summary>
/// The player part of a party or invitation row: the nick, escaped so that a nick cannot carry rich-text tags, and
/// the player's status in words. A player without a nick is shown as a player.
/// </summary>
public sealed class PartyMemberView : Behaviour
{
    public TextLabel Nick { get; private set; } = null!;

    public TextLabel Status { get; private set; } = null!;

    /// <summary>The nick as shown, rich text escaped.</summary>
    public static string NickOf(FriendBase? info, ILocalization localization) =>
        ChatMessage.Escape(info?.Profile?.Nick is { Length: > 0 } nick ? nick : localization.Get("friends_unknown_player") ?? "Player");

    /// <summary>Puts the nick and status of a player on a row plate.</summary>
    public static PartyMemberView Create(RectTransform row, Vector2 size)
    {
        var view = row.Add<PartyMemberView>();
        view.Nick = MenuLook.Text(row, "Nick", string.Empty, 32f, new Vector2(size.X * 0.55f, 44f), new Vector2(-size.X * 0.17f, 14f), TextAnchor.MiddleLeft);
        view.Nick.Bold = true;
        view.Status = MenuLook.Text(row, "Status", string.Empty, 24f, new Vector2(size.X * 0.55f, 32f), new Vector2(-size.X * 0.17f, -22f), TextAnchor.MiddleLeft);
        view.Status.Color = MenuLook.Muted;
        return view;
    }

    public void Setup(FriendBase info, ILocalization localization)
    {
        Nick.Text = NickOf(info, localization);
        SetStatus(info.Status, localization);
    }

    public void SetStatus(int status, ILocalization localization)
    {
        var key = status switch
        {
            FriendStatus.Offline => "friends_status_offline",
            FriendStatus.InRoom => "friends_status_in_room",
            KaldrisFriendStatus.InBattle => "friends_status_in_battle",
            _ => "friends_status_online",
        };
        Status.Text = localization.Get(key) ?? key;
        Status.Color = status == FriendStatus.Offline ? MenuLook.Muted : MenuLook.Cyan;
    }
}
