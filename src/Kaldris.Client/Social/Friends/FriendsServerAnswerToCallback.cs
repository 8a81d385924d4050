using Kaldris.Protocol.Friends;
using Kaldris.Client.Social.Transport;
using log4net;

namespace Kaldris.Client.Social.Friends;

/// <summary>
/// Pairs the answers of one record type with their callbacks by tag. An answer that is handled before its callback
/// is registered is kept and delivered at registration, so both orders give the same result.
/// </summary>
public sealed class FriendsServerAnswerToCallback<T> : IMessageHandler, IAnswerExpiry
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(FriendsServerAnswerToCallback<T>));

    private readonly Dictionary<int, Action<T>> _callbacks = [];
    private readonly Dictionary<int, T> _answers = [];

    /// <summary>Callbacks waiting for their answer.</summary>
    public int Waiting => _callbacks.Count;

    /// <summary>Calls back at once with an answer already kept for the tag, else waits for it.</summary>
    public void RegisterCallback(int tag, Action<T> callback)
    {
        if (_answers.Remove(tag, out var answer))
        {
            Call(callback, answer);
            return;
        }

        _callbacks[tag] = callback;
    }

    /// <inheritdoc />
    public void Handle(int sender, byte[]? data, int tag, IAnswerContext? answerContext)
    {
        var answer = FriendServerSerializer.Deserialize<T>(data ?? []);
        if (_callbacks.Remove(tag, out var callback))
        {
            Call(callback, answer);
        }
        else
        {
            _answers[tag] = answer;
        }
    }

    /// <inheritdoc />
    public void Expire(int tag)
    {
        _callbacks.Remove(tag);
        _answers.Remove(tag);
    }

    private static void Call(Action<T> callback, T answer)
    {
        try
        {
            callback(answer);
        }
        catch (Exception e)
        {
            Log.Error("Response handle error.", e);
        }
    }
}
