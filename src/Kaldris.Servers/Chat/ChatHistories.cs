using Kaldris.Protocol.Chat;

namespace Kaldris.Servers.Chat;

/// <summary>
/// The last messages of each channel and each private conversation, each list at most the history size, and at
/// most <see cref="ChatPeerOptions.MaxHistories"/> lists: a new one pushes out the one least recently used.
/// Asking for a history that was never written creates nothing.
/// </summary>
public sealed class ChatHistories(ChatPeerOptions options)
{
    private readonly Dictionary<string, LinkedListNode<History>> _byKey = new(StringComparer.Ordinal);
    private readonly LinkedList<History> _byUse = new();
    private bool _changed;

    public int Count => _byKey.Count;

    public ChatProtocol[] Channel(string channel) => Read(ChannelKey(channel));

    public void AddToChannel(string channel, ChatProtocol message) => Add(ChannelKey(channel), message);

    public ChatProtocol[] Private(Guid a, Guid b) => Read(PrivateKey(a, b));

    public void AddPrivate(Guid a, Guid b, ChatProtocol message) => Add(PrivateKey(a, b), message);

    /// <summary>The player's private conversations, most recently used first, with the partner of each.</summary>
    public IEnumerable<(Guid Partner, ChatProtocol[] Messages)> PrivateOf(Guid player)
    {
        var me = player.ToString("N");
        foreach (var history in _byUse.ToList())
        {
            var key = history.Key;
            if (key[0] == '@' && (key.AsSpan(1, 32).SequenceEqual(me) || key.AsSpan(33, 32).SequenceEqual(me)))
            {
                var partner = key.AsSpan(1, 32).SequenceEqual(me) ? key.Substring(33, 32) : key.Substring(1, 32);
                yield return (Guid.ParseExact(partner, "N"), history.Messages.ToArray());
            }
        }
    }

    /// <summary>
    /// The written form of each history, most recently used first, as many as fit <paramref name="budget"/> bytes
    /// together; null when nothing was written since the last time. Only a history written since its last turn is
    /// written anew. <paramref name="left"/> counts the ones that did not fit.
    /// </summary>
    internal List<byte[]>? TakeWritten(long budget, out int left)
    {
        left = 0;
        if (!_changed)
        {
            return null;
        }

        _changed = false;
        var taken = new List<byte[]>();
        foreach (var history in _byUse)
        {
            var written = history.Written ??= ChatHistoryFile.Entry(history.Key, history.Messages);
            if (written.Length + 1 > budget)
            {
                left++;
                continue;
            }

            budget -= written.Length + 1;
            taken.Add(written);
        }

        return taken;
    }

    /// <summary>Marks the histories as not kept, so the next <see cref="TakeWritten"/> gives them again.</summary>
    internal void Unkept() => _changed = true;

    /// <summary>
    /// Takes back a kept history behind those taken back before it (they were kept most recently used first): only
    /// under a key this server makes, each message rebuilt within the bounds a new one is held to.
    /// </summary>
    internal bool Restore(string key, IEnumerable<ChatProtocol> messages)
    {
        var normal = NormalKey(key);
        if (normal is null || _byKey.ContainsKey(normal) || _byKey.Count >= options.MaxHistories)
        {
            return false;
        }

        var channel = normal[0] == '#' ? normal[1..] : null;
        var kept = messages.Select(m => Rebuilt(m, channel)).OfType<ChatProtocol>().TakeLast(Consts.ChatChannelHistorySize).ToList();
        if (kept.Count == 0)
        {
            return false;
        }

        var history = new History(normal);
        history.Messages.AddRange(kept);
        _byKey[normal] = _byUse.AddLast(history);
        return true;
    }

    private static string ChannelKey(string channel) => "#" + channel;

    private static string PrivateKey(Guid a, Guid b) => a.CompareTo(b) < 0 ? "@" + a.ToString("N") + b.ToString("N") : "@" + b.ToString("N") + a.ToString("N");

    private string? NormalKey(string key) => key switch
    {
        ['#', .. var channel] when channel.Length is > 0 && channel.Length <= options.MaxChannelNameLength => key,
        ['@', ..] when key.Length == 65 && Guid.TryParseExact(key.AsSpan(1, 32), "N", out var a) && Guid.TryParseExact(key.AsSpan(33, 32), "N", out var b) && a != b => PrivateKey(a, b),
        _ => null,
    };

    // What the server itself would have kept of the message: a line with a sender, its text and metadata cut to the bounds.
    private ChatProtocol? Rebuilt(ChatProtocol message, string? channel)
    {
        if (message.CommandType != CommandType.Message || string.IsNullOrEmpty(message.Body) || message.BodyMetadata?.Length > options.MaxMetadataBytes
            || message.ClientInfo is not { } from || (channel is null && message.SendTo is not { Length: > 0 and <= ChatHistoryFile.MaxTokenLength }))
        {
            return null;
        }

        return new ChatProtocol
        {
            Time = message.Time,
            ChannelName = channel,
            Body = options.CutText(message.Body),
            BodyMetadata = message.BodyMetadata,
            SendTo = channel is null ? message.SendTo : null,
            ClientInfo = new ClientInfo
            {
                Id = from.Id is { Length: <= ChatHistoryFile.MaxIdBytes } id ? id : null,
                Name = options.CutName(from.Name ?? string.Empty),
                Token = from.Token is { Length: <= ChatHistoryFile.MaxTokenLength } token ? token : null,
                Premium = from.Premium,
            },
        };
    }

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

            node = _byUse.AddFirst(new History(key));
            _byKey[key] = node;
        }

        Touch(node);
        var history = node.Value;
        history.Messages.Add(message);
        if (history.Messages.Count > Consts.ChatChannelHistorySize)
        {
            history.Messages.RemoveAt(0);
        }

        history.Written = null;
        _changed = true;
    }

    private void Touch(LinkedListNode<History> node)
    {
        _byUse.Remove(node);
        _byUse.AddFirst(node);
    }

    private sealed class History(string key)
    {
        public string Key { get; } = key;

        public List<ChatProtocol> Messages { get; } = [];

        /// <summary>The history as the file holds it; null once a message came after it was written.</summary>
        public byte[]? Written { get; set; }
    }
}
