using Kaldris.Protocol.Chat;
using log4net;

namespace Kaldris.Client.Social.Chat;

/// <summary>One unit of worker-thread work of the chat client; its completion runs on the main thread.</summary>
public sealed class ChatJob
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(ChatJob));

    private readonly Func<ChatJob, bool> _work;
    private readonly Action<bool>? _completion;
    private volatile bool _jobDone;
    private bool _success;

    /// <summary>A job of the work, its completion and its packet.</summary>
    public ChatJob(Func<ChatJob, bool> work, Action<bool>? completion, ChatProtocol? packet)
    {
        _work = work;
        _completion = completion;
        ChatProtocol = packet;
    }

    /// <summary>The packet the job sends, if any.</summary>
    public ChatProtocol? ChatProtocol { get; }

    /// <summary>The packet's place in the send order; 0 for a packet that goes out of turn.</summary>
    public long Turn { get; init; }

    /// <summary>Whether the work has ended.</summary>
    public bool JobDone => _jobDone;

    /// <summary>Runs the work (on a worker thread); a failure is logged and counts as false.</summary>
    public void DoJob()
    {
        try
        {
            _success = _work(this);
        }
        catch (Exception e)
        {
            Log.Error("Chat job failed.", e);
            _success = false;
        }

        Thread.MemoryBarrier();
        _jobDone = true;
    }

    /// <summary>Hands the result to the completion (on the main thread).</summary>
    public void NotifyComplete() => _completion?.Invoke(_success);
}
