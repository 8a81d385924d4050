using Kaldris.Protocol.Rooms;

namespace Kaldris.RoomService.Client;

/// <summary>
/// What the link delivered, queued until the client dispatches it on the main thread, one item at a time, so
/// that a callback that throws loses nothing behind it.
/// </summary>
internal sealed class ClientInbox
{
    private readonly Queue<Item> _items = new();

    public int Count => _items.Count;

    public void Message(byte[] bytes) => _items.Enqueue(new Item(bytes, null));

    public void Closed(DisconnectCause cause) => _items.Enqueue(new Item(null, cause));

    public void Add(Item item) => _items.Enqueue(item);

    public bool TryTake(out Item item) => _items.TryDequeue(out item);

    /// <summary>A message, or the end of the connection with its cause.</summary>
    public readonly record struct Item(byte[]? Message, DisconnectCause? Closed);
}
