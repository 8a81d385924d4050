/*
 * Drives a mode's pickups directly, without a server, inside a running car match. Points lays out
 * the spawn points, Find then picks those of the wanted kinds, and CreateCopy makes the pickup of
 * one of them, so they have to be called in that order. A copy's view id is 800 plus its index
 * among the points found, and the static ApplyStates and ApplyDrop reach the copies by that id
 * alone.
 */
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.Match;

public sealed class ModePickupsTests : IDisposable
{
    private readonly CarMatch _match = CarMatch.Start(wins: 0);

    /// <summary>
    /// Copies are made from templates, so these have to be in the world before the first
    /// CreateCopy.
    /// </summary>
    public ModePickupsTests() => PickupTemplates.Register(_match.Game.World);

    public void Dispose() => _match.Dispose();

    [Fact]
    public void A_mode_keeps_its_kinds_in_sibling_order_and_numbers_the_copies_from_800()
    {
        Points(PickableType.Heal, PickableType.Flag, PickableType.Default, PickableType.Barrier);
        var pickups = Pickups();

        // Points of other kinds are left out before numbering: the barrier is the fourth child but
        // the second one kept, so it gets index 1 and view 801. Damage has no point and adds
        // nothing.
        pickups.Find(PickableType.Heal, PickableType.Damage, PickableType.Barrier);
        var heal = pickups.CreateCopy(0, pickups.SpawnPoints[0].type)!;
        var barrier = pickups.CreateCopy(1, pickups.SpawnPoints[1].type)!;

        Assert.Equal([PickableType.Heal, PickableType.Barrier], pickups.SpawnPoints.Select(p => p.type));
        Assert.Equal((800, PickableType.Heal, 0), (heal.ViewId, heal.PickableType, heal.spawnPointId));
        Assert.Equal((801, PickableType.Barrier, 1), (barrier.ViewId, barrier.PickableType, barrier.spawnPointId));
        Assert.True(heal.IsPickedUp && barrier.IsPickedUp);
        // Asking again for a point that has its copy returns that copy, so no second pickup shares
        // the view id.
        Assert.Same(heal, pickups.CreateCopy(0, PickableType.Heal));
        Assert.Equal([new PickupSpawnPointData { Id = 0, Type = PickableType.Heal, IsRespawnable = true }.Id, 1], pickups.Report().Select(r => r.Id));
    }

    [Fact]
    public void Every_client_of_a_room_draws_the_same_template_for_a_random_pickup()
    {
        // Fault fixed: each client drew the random pickup's template by itself, so clients disagreed on what lay
        // there and on what was taken.
        var first = new ModePickups(_match.Game.World, () => "room-7");
        // Only the room name and the index are common to the two objects, so equal draws must come
        // from those.
        var second = new ModePickups(_match.Game.World, () => "room-7");

        var drawn = Enumerable.Range(0, 16).Select(i => first.GetPickupPrefabName(PickableType.Random, i)).ToList();

        Assert.Equal(drawn, Enumerable.Range(0, 16).Select(i => second.GetPickupPrefabName(PickableType.Random, i)));
        // Reduces the sixteen draws to a sorted set; for this room name they must include both
        // templates and no other.
        Assert.Equal(["Barrier_Pickup", "Damage_Pickup"], drawn.Distinct().Order());
    }

    [Fact]
    public void A_kind_outside_the_pickups_is_refused_by_name()
    {
        var error = Assert.Throws<NotSupportedException>(() => Pickups().GetPickupPrefabName((PickableType)42, 0));

        // An enum value without a name prints as its number, hence the message 42.
        Assert.Equal("42", error.Message);
    }

    [Fact]
    public void Pickup_states_skip_consumed_show_free_and_hand_held_ones_to_their_holder()
    {
        Points(PickableType.Heal, PickableType.Heal, PickableType.Default, PickableType.Heal);
        var pickups = Pickups();
        pickups.Find(PickableType.Heal, PickableType.Default);
        var copies = Enumerable.Range(0, 4).Select(i => pickups.CreateCopy(i, pickups.SpawnPoints[i].type)!).ToList();
        var car = _match.Player();

        // The value is -1 for consumed, 0 for free and otherwise the holder's view id. Views 802
        // and 803 both name the car, but only 802 is a cube, so the score below is 1 and not 2.
        ModePickups.ApplyStates(new() { [800] = -1, [801] = 0, [802] = car.ViewId, [803] = car.ViewId });

        Assert.True(copies[0].IsPickedUp);
        Assert.False(copies[1].IsPickedUp);
        Assert.Equal(1, car.CurrScore);
        Assert.True(copies[2].IsPickedUp);
        Assert.True(copies[3].IsPickedUp);
    }

    [Fact]
    public void A_dead_carriers_cube_goes_to_its_killer_or_falls_where_it_died_and_a_consumable_stays_put()
    {
        Points(PickableType.Default, PickableType.Heal);
        var pickups = Pickups();
        pickups.Find(PickableType.Default, PickableType.Heal);
        var cube = pickups.CreateCopy(0, PickableType.Default)!;
        var heal = pickups.CreateCopy(1, PickableType.Heal)!;
        var victim = _match.Bot(1003, Team.Beta);
        var killer = _match.Player();
        // X is 12 while the cube's own point lies at 0, so a cube found at 12 can only have fallen
        // where the victim stood.
        victim.Transform.Position = new System.Numerics.Vector3(12f, 0f, -4f);

        // Both items are listed, yet only the cube moves: the killer's score becomes 1 and the
        // heal stays hidden.
        ModePickups.ApplyDrop(new DropItemsEvent { PlayerRelayViewId = victim.ViewId, KillerViewId = killer.ViewId, Items = [800, 801], SeizedByKiller = true });
        Assert.Equal(1, killer.CurrScore);
        Assert.True(heal.IsPickedUp);

        ModePickups.ApplyDrop(new DropItemsEvent { PlayerRelayViewId = victim.ViewId, Items = [800] });
        Assert.False(cube.IsPickedUp);
        Assert.Equal(12f, cube.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void A_drop_of_a_view_that_is_not_hidden_only_warns()
    {
        Points(PickableType.Heal);
        var pickups = Pickups();
        pickups.Find(PickableType.Heal);
        var heal = pickups.CreateCopy(0, PickableType.Heal)!;
        heal.Enable();

        // View 800 is already visible and 877 belongs to no copy; neither call may throw or change
        // the heal.
        pickups.DropItem(800, 0, impulse: false);
        pickups.DropItem(877, 0, impulse: false);

        Assert.False(heal.IsPickedUp);
    }

    private ModePickups Pickups() => new(_match.Game.World, () => "room");

    /// <summary>
    /// Children are attached in the order of the arguments, which becomes the sibling order that
    /// Find numbers by. They lie 10 apart along X, so a position tells which point it belongs to.
    /// </summary>
    private void Points(params PickableType[] kinds)
    {
        var holder = _match.Game.SpawnObject("PickupSpawnPoints");
        for (var i = 0; i < kinds.Length; i++)
        {
            var point = _match.Game.SpawnObject("Point " + i);
            point.Transform.SetParent(holder.Transform);
            point.Transform.Position = new System.Numerics.Vector3(i * 10f, 0f, 0f);
            point.AddComponent<PickupSpawnPoint>().type = kinds[i];
        }
    }
}
