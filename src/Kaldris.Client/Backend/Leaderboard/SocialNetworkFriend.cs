using Kaldris.Engine.Rendering;

namespace Kaldris.Client.Backend.Leaderboard;

/// <summary>A social-network friend on the leaderboard: id, name, and avatar once loaded.</summary>
public sealed class SocialNetworkFriend
{
    public string Uid = string.Empty;
    public string Name = string.Empty;
    public Texture2D? Avatar;
}
