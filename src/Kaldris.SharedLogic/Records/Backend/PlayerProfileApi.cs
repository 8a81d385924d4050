namespace Kaldris.SharedLogic.Records.Backend;

/// <summary>Kinds of call of the public player-profile API.</summary>
public enum PlayerProfileApi
{
    /// <summary>No call.</summary>
    None = 0,

    /// <summary>Fetch profiles.</summary>
    Get = 1,

    /// <summary>Store profiles.</summary>
    Put = 2,
}
