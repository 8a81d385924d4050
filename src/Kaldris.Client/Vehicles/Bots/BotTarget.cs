using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Vehicles.Bots;

/// <summary>Marks the object a bot's path search drives to.</summary>
public sealed class BotTarget : Behaviour
{
}
