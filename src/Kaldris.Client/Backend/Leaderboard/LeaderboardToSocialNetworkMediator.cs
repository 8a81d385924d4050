using System.Collections;
using Kaldris.Client.Backend.Queue;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;

namespace Kaldris.Client.Backend.Leaderboard;

/// <summary>
/// The source of the social-network friends, names and avatars beside the leaderboard. The base collection is a
/// fixed test set of four friends, ready 3 s after start; the game's subclass supplies the player's own name.
/// </summary>
public class LeaderboardToSocialNetworkMediator : Behaviour
{
    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(30) };
    private static readonly string[] TestIds = ["100000000000001", "100000000000002", "100000000000003", "100000000000004"];

    private readonly List<SocialNetworkFriend> _friends = [];

    public event Action OnDataReady = () => { };

    public bool IsDataReady { get; private set; }

    /// <summary>The social network's public graph service that serves the avatars.</summary>
    public string GraphBaseUrl { get; set; } = "https://graph.facebook.com";

    public virtual IReadOnlyList<SocialNetworkFriend> Friends => _friends;

    public virtual string PlayerSocialId => string.Empty;

    public virtual string UserName => "UndefinedPlayerName" + World.Random.Range(0, 10000);

    public virtual bool Connected => true;

    public virtual IEnumerator CollectFriends()
    {
        yield return new WaitForSeconds(3f);
        var friends = new List<SocialNetworkFriend>();
        foreach (var id in TestIds)
        {
            var friend = new SocialNetworkFriend { Name = "Test FriendName #" + id, Uid = id };
            StartRoutine(LoadUserImage(id, friend));
            friends.Add(friend);
        }

        SetFriends(friends);
    }

    public virtual IEnumerator LoadUserName(string socialNetworkId, Action<string> onComplete)
    {
        if (string.IsNullOrEmpty(socialNetworkId))
        {
            yield break;
        }

        yield return new WaitForSeconds(World.Random.Range(0, 5));
        onComplete("Debug Loaded Name for uid " + socialNetworkId);
    }

    public virtual IEnumerator LoadUserImage(string socialNetworkId, SocialNetworkFriend? friend)
    {
        if (friend is null || string.IsNullOrEmpty(socialNetworkId))
        {
            yield break;
        }

        var picture = new PictureLoad(AvatarUrl(socialNetworkId));
        yield return new WaitUntil(() => picture.IsDone);
        if (picture.Texture is { } texture)
        {
            friend.Avatar = texture;
        }
    }

    public virtual IEnumerator LoadUserImage(string socialNetworkId, RawImage? targetImage)
    {
        if (targetImage == null || string.IsNullOrEmpty(socialNetworkId))
        {
            yield break;
        }

        var picture = new PictureLoad(AvatarUrl(socialNetworkId));
        yield return new WaitUntil(() => picture.IsDone);

        // The view may have been destroyed while the picture was on its way.
        if (picture.Texture is { } texture && targetImage != null)
        {
            targetImage.Texture = texture;
        }
    }

    protected override void FirstFrame() => StartRoutine(CollectFriends());

    /// <summary>Takes the friends now known in place of the earlier ones, and tells that the data is ready.</summary>
    protected void SetFriends(IEnumerable<SocialNetworkFriend> friends)
    {
        _friends.Clear();
        _friends.AddRange(friends);
        IsDataReady = true;
        OnDataReady();
    }

    private string AvatarUrl(string id) => GraphBaseUrl + "/" + Uri.EscapeDataString(id) + "/picture?type=square";

    /// <summary>A picture download: done when the answer is in; a texture when it decoded.</summary>
    private sealed class PictureLoad(string url)
    {
        private readonly HttpTransfer _transfer = Uri.TryCreate(url, UriKind.Absolute, out _) ? HttpTransfer.Get(Http, url) : HttpTransfer.Failed("not an address");

        public bool IsDone => _transfer.IsDone;

        public Texture2D? Texture
        {
            get
            {
                if (_transfer.Error is not null || _transfer.Body is not { Length: > 0 } body)
                {
                    return null;
                }

                try
                {
                    return Texture2D.FromPng(body, "Avatar");
                }
                catch (Exception e) when (e is InvalidDataException or ArgumentException or FormatException or IndexOutOfRangeException)
                {
                    return null;
                }
            }
        }
    }
}
