using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Decoration;

/// <summary>The root of scattered level objects; its tool settings are dropped in the game.</summary>
public sealed class ScatterRoot : Behaviour
{
    /// <summary>The scatter tool's settings.</summary>
    public List<ScatteredObject> scatteredObjects = [];

    /// <inheritdoc />
    protected override void Created() => scatteredObjects.Clear();
}
