using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Utils;

/// <summary>Ties a plain disposable object to a scene object: it is disposed when the object is destroyed.</summary>
public sealed class DisposableHandler : Behaviour
{
    /// <summary>The object to dispose, if any.</summary>
    public IDisposable? Content;

    /// <inheritdoc />
    protected override void OnDestroyed() => Content?.Dispose();
}
