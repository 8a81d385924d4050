using Kaldris.Engine.Scenes;

namespace Kaldris.Tests.Engine;

/// <summary>A behaviour that counts its destroyed calls, for tests about object lifetime.</summary>
public sealed class DestroyCounter : Behaviour
{
    public int Destroyed { get; private set; }

    protected override void OnDestroyed() => Destroyed++;
}
