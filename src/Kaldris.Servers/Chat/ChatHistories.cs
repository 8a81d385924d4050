using Kaldris.Protocol.Chat;

namespace Kaldris.Servers.Chat;

/// <summary>
/// The last messages of each channel and each private conversation, each list at most the history size, and at
/// most <see cref="ChatPeerOptions.MaxHistories"/> lists: a new one pushes out the one least recently used.
/// Asking for a history that was never written creates nothing.
/// </summary>
public sealed class ChatHistories(ChatPeerOptions options)
{
    private readonly Dictionary<string, LinkedListNode<(string Key, List<ChatProtocol> Messages)>> _byKey = new(StringComparer.Ordinal);
    private readonly LinkedList<(string Key, List<ChatProtocol> Messages)> _byUse = new();

    public int Count => _byKey.Count;

    public ChatProtocol[] Channel(string channel) => Read(ChannelKey(channel));

    public void AddToChannel(string channel, ChatProtocol message) => Add(ChannelKey(channel), message);

    public ChatProtocol[] Private(Guid a, Guid b) => Read(PrivateKey(a, b));

    public void AddPrivate(Guid a, Guid b, ChatProtocol message) => Add(PrivateKey(a, b), message);

    /// <summary>The player's private conversations, most recently used first, with the partner of each.</summary>
    public IEnumerable<(Guid Partner, ChatProtocol[] Messages)> PrivateOf(Guid player)
    {
        var me = player.ToString("N");
        foreach (var (key, messages) in _byUse.ToList())
        {
            if (key[0] == '@' && (key.AsSpan(1, 32).SequenceEqual(me) || key.AsSpan(33, 32).SequenceEqual(me)))
            {
                var partner = key.AsSpan(1, 32).SequenceEqual(me) ? key.Substring(33, 32) : key.Substring(1, 32);
                yield return (Guid.ParseExact(partner, "N"), messages.ToArray());
            }
        }
    }

    private static string ChannelKey(string channel) => "#" + channel;

    private static string PrivateKey(Guid a, Guid b) => a.CompareTo(b) < 0 ? "@" + a.ToString("N") + b.ToString("N") : "@" + b.ToString("N") + a.ToString("N");

    private ChatProtocol[] Read(string key)
    {
        if (!_byKey.TryGetValue(key, out var node))
        {
            return [];
        }

        Touch(node);
        return node.Value.Messages.ToArray();
    }

    private void Add(string key, ChatProtocol message)
    {
        if (!_byKey.TryGetValue(key, out var node))
        {
            if (_byKey.Count >= options.MaxHistories && _byUse.Last is { } oldest)
            {
                _byKey.Remove(oldest.Value.Key);
                _byUse.RemoveLast();
            }

            node = _byUse.AddFirst((key, new List<ChatProtocol>()));
            _byKey[key] = node;
        }

        Touch(node);
        var messages = node.Value.Messages;
        messages.Add(message);
        if (messages.Count > Consts.ChatChannelHistorySize)
        {
            messages.RemoveAt(0);
        }
    }

    private void Touch(LinkedListNode<(string Key, List<ChatProtocol> Messages)> node)
    {
        _byUse.Remove(node);
        _byUse.AddFirst(node);
    }
}
