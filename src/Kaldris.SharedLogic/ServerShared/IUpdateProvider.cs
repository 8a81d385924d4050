namespace Kaldris.SharedLogic.ServerShared;

/// <summary>A per-frame tick source.</summary>
public interface IUpdateProvider
{
    /// <summary>Raised once per frame.</summary>
    event Action OnUpdate;
}
