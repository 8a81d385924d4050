/*
 * Checks how a remote copy of a physics body follows the states it receives: when it springs, when
 * it snaps, how far it extrapolates and when it stops correcting. The constructor brings up a real
 * room on a loopback server, waits for a second actor and puts a body with its views on a spawned
 * car. Each test then hands states straight to the view through Apply and steps the game only
 * where movement over time matters. xUnit constructs the class anew for each test case, so the
 * room, the game and the body start fresh.
 */
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Engine.Physics;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client.Views;
using Kaldris.Tests.Engine;
using Kaldris.Tests.RoomService;

namespace Kaldris.Tests.Client.Match;

/// <summary>A remote copy of another player's car body: this game is actor 1 of a real room, the car's driver actor 2.</summary>
public sealed class RigidbodyViewTests : IDisposable
{
    private readonly LoopbackRooms _rooms = new();
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly Rigidbody _body;
    private readonly RigidbodyView _view;

    public RigidbodyViewTests()
    {
        // Each wait guards the next call: a room can be created only by a ready client, and the
        // driver joins by a name that exists only once this client is in the room.
        var client = RelayNetwork.For(_game.World).Client;
        client.AuthUserId = "here";
        client.ConnectToMaster("127.0.0.1", _rooms.Server.Port, "Kaldris", "1.1");
        Pump(() => client.IsConnectedAndReady);
        client.CreateRoom(null, new RoomOptions { MaxPlayers = 6 });
        Pump(() => client.InRoom);
        _rooms.Join("driver", client.CurrentRoom!.Name);
        Pump(() => client.CurrentRoom!.PlayerCount == 2);
        var car = _game.SpawnObject("Car");
        _body = car.AddComponent<Rigidbody>();
        // With gravity off, any movement a test measures comes from the view's corrections and not
        // from falling.
        _body.UseGravity = false;
        car.AddComponent<RelayView>().ViewId = 2001;
        _view = car.AddComponent<RigidbodyView>();
        _game.Step();
    }

    [Theory]
    [InlineData(6f, false)]
    [InlineData(6.01f, true)]
    public void A_copy_springs_only_when_more_than_6_units_off(float distance, bool springs)
    {
        _view.Apply(new Vector3(distance, 0, 0), Quaternion.Identity, teleport: false, lag: 0f);

        Assert.Equal(springs, _view.Springing);
    }

    [Fact]
    public void A_teleport_snaps_the_copy_with_no_spring()
    {
        _view.Apply(new Vector3(40, 0, 0), Quaternion.Identity, teleport: true, lag: 0.1f);
        _game.Step();

        Assert.False(_view.Springing);
        Assert.Equal(40f, _body.Position.X, 3);
    }

    [Theory]
    [InlineData(15f, false)]
    [InlineData(15.5f, true)]
    public void A_rotation_error_above_15_degrees_snaps(float degrees, bool snaps)
    {
        var received = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

        _view.Apply(Vector3.Zero, received, teleport: false, lag: 0f);

        Assert.Equal(snaps, BodyMath.Angle(_body.Rotation, received) < 0.01f);
    }

    [Fact]
    public void Extrapolation_turns_the_received_rotation_by_the_angular_velocity_in_radians_for_the_updates_age()
    {
        // A quarter turn per second (π/2) for 0.5 s is π/4, which Angle reports as 45 degrees.
        _body.AngularVelocity = new Vector3(0, MathF.PI / 2, 0);

        _view.Apply(Vector3.Zero, Quaternion.Identity, teleport: false, lag: 0.5f);

        Assert.Equal(45f, BodyMath.Angle(Quaternion.Identity, _view.NetworkRotation), 1);
    }

    [Fact]
    public void Corrections_stop_two_send_periods_after_the_last_state()
    {
        // The error is 3 units, under the spring limit. The first 0.1 s moves the body by 0.05 to
        // 0.2, and the next 0.5 s may not take it past 0.25, so it stops far short of the target
        // instead of arriving there.
        _view.Apply(new Vector3(3, 0, 0), Quaternion.Identity, teleport: false, lag: 0f);
        _game.StepSeconds(0.1);
        var moved = _body.Position.X;
        _game.StepSeconds(0.5);

        Assert.InRange(moved, 0.05f, 0.2f);
        Assert.InRange(_body.Position.X, moved, 0.25f);
    }

    public void Dispose()
    {
        _game.Dispose();
        _rooms.Dispose();
    }

    // The rooms' clients wake the game's world too: the rooms were made with the game current.
    private void Pump(Func<bool> condition) => _game.StepUntil(condition, "the room's answer", TimeSpan.FromSeconds(10), () =>
    {
        _game.Step();
        _rooms.Pump();
    });
}
