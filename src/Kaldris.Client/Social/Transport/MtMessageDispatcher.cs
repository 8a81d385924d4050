namespace Kaldris.Client.Social.Transport;

/// <summary>
/// A dispatcher for a server: each handler runs as a task on the thread pool, at most as many at once as the
/// machine has processors; a dispatch beyond that waits on the calling thread for a free slot.
/// </summary>
public sealed class MtMessageDispatcher : BaseMessageDispatcher
{
    private readonly SemaphoreSlim _slots = new(Environment.ProcessorCount, Environment.ProcessorCount);

    /// <inheritdoc />
    protected override void Process(MessageFrom message, IMessageHandler handler)
    {
        _slots.Wait();
        Task.Run(() =>
        {
            try
            {
                Handle(message, handler);
            }
            finally
            {
                _slots.Release();
            }
        });
    }
}
