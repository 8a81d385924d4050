using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>Marks a chip slot's button on the chips screen; it carries no state of its own.</summary>
public sealed class ChipSlotItem : Behaviour
{
}
