using Kaldris.RoomService.Client;

namespace Kaldris.Tests.RoomService;

/// <summary>A view whose driver streams a rising counter and whose readers keep every value and remote call they got.</summary>
public sealed class CounterView(int viewId) : INetworkView
{
    private int _next;

    public int ViewId { get; } = viewId;

    public List<int> Received { get; } = [];

    public List<int> Senders { get; } = [];

    public List<string> Calls { get; } = [];

    public void OnSerialize(RelayStream stream, RelayMessageInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(++_next);
            stream.SendNext((byte)7);
            return;
        }

        Received.Add(stream.ReceiveNext<int>());
        Assert.Equal((byte)7, stream.ReceiveNext());
        Senders.Add(info.SenderActorNumber);
    }

    public void OnRpc(string method, object?[] args, RelayMessageInfo info) =>
        Calls.Add(method + "(" + string.Join(",", args) + ") from " + info.SenderActorNumber);
}
