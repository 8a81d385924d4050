using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Screens;

/// <summary>The chests' odds, kept across scenes.</summary>
public sealed class LootboxProbability : Behaviour
{
}
