namespace Kaldris.Client.Social.Friends.Party;

/// <summary>Where a party room stands for this client.</summary>
public enum RoomStatus
{
    /// <summary>Open and gathering its party.</summary>
    Party = 0,

    /// <summary>This client has left or was kicked.</summary>
    Left = 1,

    /// <summary>The battle has started.</summary>
    Battle = 2,
}
