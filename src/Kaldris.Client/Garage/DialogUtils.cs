using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Garage;

/// <summary>The dialogs the garage screens share, kept across scenes.</summary>
public sealed class DialogUtils : Behaviour
{
}
