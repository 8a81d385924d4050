using Kaldris.RoomService.Client;
using LiteNetLib.Utils;

namespace Kaldris.Tests.RoomService.Client;

public sealed class ViewTableTests
{
    private const int View = 1001;
    private const int Owner = 1;
    private const int Other = 2;

    // The room holds a view's stream until its next send but passes calls on at once: an update its sender wrote
    // before a call it made on the view comes in after that call and must not undo it, whoever else called since.
    [Theory]
    [InlineData(Owner, 4.0, false)]
    [InlineData(Owner, 5.5, true)]
    [InlineData(Other, 4.0, false)]
    [InlineData(Other, 6.5, true)]
    [InlineData(3, 1.0, true)]
    public void A_stream_written_before_its_senders_last_call_on_the_view_is_dropped(int sender, double sentAt, bool applied)
    {
        var table = new ViewTable(_ => { });
        var view = new CounterView(View);
        table.Register(view);
        table.CallRan(View, Owner, 5.0);
        table.CallRan(View, Other, 6.0);

        table.ReadStreams(Streams((View, sender, sentAt, 640)), _ => null);

        Assert.Equal(applied ? [640] : [], view.Received);
    }

    [Fact]
    public void A_view_registered_again_or_a_new_room_forgets_the_calls_run_before()
    {
        var table = new ViewTable(_ => { });
        var view = new CounterView(View);
        table.Register(view);
        table.CallRan(View, Owner, 5.0);
        table.Unregister(view);
        table.Register(view);
        table.ReadStreams(Streams((View, Owner, 4.0, 1)), _ => null);
        table.CallRan(View, Owner, 5.0);
        table.ForgetRoom();
        table.ReadStreams(Streams((View, Owner, 4.0, 2)), _ => null);

        Assert.Equal([1, 2], view.Received);
    }

    // A room's send of streams as the server writes it: each update with its sender, stamp and the view's payload.
    private static NetDataReader Streams(params (int ViewId, int Sender, double SentAt, int Value)[] updates)
    {
        var message = new NetDataWriter();
        message.Put(updates.Length);
        foreach (var (viewId, sender, sentAt, value) in updates)
        {
            var payload = new NetDataWriter();
            var stream = new RelayStream(payload);
            stream.SendNext(value);
            stream.SendNext((byte)7);
            message.Put(viewId);
            message.Put(sender);
            message.Put(sentAt);
            message.Put(payload.Length);
            message.Put(payload.Data, 0, payload.Length);
        }

        return new NetDataReader(message.CopyData());
    }
}
