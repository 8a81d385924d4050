namespace Kaldris.Client.Ui.Menu.Party;

/// <summary>What a friend's row of the invitation popup offers.</summary>
public enum BattleInviteStatus
{
    None = 0,
    InMyParty = 1,
    InBattle = 2,
    Pending = 3,
    InCooldown = 4,
    Ready = 5,
    Offline = 6,
}
