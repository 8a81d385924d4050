namespace Kaldris.SharedLogic.ServerShared;

/// <summary>A holder that releases its object when the scope ends.</summary>
public interface IObjectScopeGuard : IDisposable
{
}
