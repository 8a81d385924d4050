using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.ServerShared;

namespace Kaldris.Client.Core.Utils;

/// <summary>
/// The kept per-frame tick for code that is no scene object, and the host of timed routines that must outlive the
/// scene that started them.
/// </summary>
public sealed class UpdateProvider : Behaviour, IUpdateProvider
{
    /// <summary>Raised once per frame, in the update stage; handlers run in subscription order.</summary>
    public event Action OnUpdate = () => { };

    /// <inheritdoc />
    protected override void Frame() => OnUpdate();
}
