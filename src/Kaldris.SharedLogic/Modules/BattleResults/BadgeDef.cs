namespace Kaldris.SharedLogic.Modules.BattleResults;

/// <summary>A battle badge and the points it is worth.</summary>
public sealed class BadgeDef
{
    /// <summary>Badge key.</summary>
    public string Id = null!;

    /// <summary>Display name.</summary>
    public string Name = null!;

    /// <summary>Points per count of the badge.</summary>
    public int Points;

    /// <summary>Icon sprite name.</summary>
    public string Icon = null!;

    /// <summary>Description key.</summary>
    public string Description = null!;
}
