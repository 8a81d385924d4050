using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Social;

/// <summary>The game-services sign-in, kept across scenes; the desktop has no game-services account to sign in with.</summary>
public sealed class GooglePlayLoginIntegration : Behaviour
{
}
