using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>The rarity colours and icons, kept across scenes.</summary>
public sealed class Rarity : Behaviour
{
}
