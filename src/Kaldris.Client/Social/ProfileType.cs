namespace Kaldris.Client.Social;

/// <summary>How a shown profile relates to the player.</summary>
public enum ProfileType
{
    Mine = 0,
    Friend = 1,
    RandomPlayer = 2,
    PlayerInvite = 3,
}
