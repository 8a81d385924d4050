using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Social;

/// <summary>The chat client's scene object, kept across scenes; this build has no chat connection for it to hold.</summary>
public sealed class ChatClientEngine : Behaviour
{
}
