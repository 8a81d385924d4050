using System.Numerics;
using Kaldris.RoomService.Client;

namespace Kaldris.Bench.RoomService;

/// <summary>A car's view as the match streams it: the body, the car's own state and the turret.</summary>
public sealed class BenchCar(int viewId) : INetworkView
{
    private float _t;

    public int ViewId { get; } = viewId;

    public int Reads { get; set; }

    /// <summary>The updates this car wrote, where it is the driving client's own.</summary>
    public int Writes { get; set; }

    public void OnSerialize(RelayStream stream, RelayMessageInfo info)
    {
        if (stream.IsWriting)
        {
            Writes++;
            _t += 0.1f;
            stream.SendNext(new Vector3(_t, 0.5f, -_t));
            stream.SendNext(Quaternion.CreateFromYawPitchRoll(_t, 0, 0));
            stream.SendNext(new Vector3(10, 0, 3));
            stream.SendNext(new Vector3(0, 0.7f, 0));
            stream.SendNext(false);
            stream.SendNext(40f);
            stream.SendNext(850f);
            stream.SendNext(true);
            stream.SendNext(false);
            stream.SendNext(false);
            stream.SendNext(-1);
            stream.SendNext((byte)17);
            stream.SendNext(true);
            stream.SendNext(2001);
            return;
        }

        for (var i = 0; i < 14; i++)
        {
            stream.ReceiveNext();
        }

        Reads++;
    }

    public void OnRpc(string method, object?[] args, RelayMessageInfo info)
    {
    }
}
