/*
 * Exercises PickupItem inside a running match: the toss of a dropped pickup, being taken and
 * dropped again, and which cars may report a touch. Each test gets its own CarMatch, adds cars to
 * it and builds pickups in the same world through the Pickup helper. Taking goes through OnPickup
 * with a car's view id, while touches are judged by MayReport from a car and one of its colliders.
 * The lists of shown and hidden pickups are static, so the tests look for their own pickup in them
 * and not for a total.
 */
using System.Numerics;
using Kaldris.Client.Match;
using Kaldris.Client.Vehicles.Cars;
using Kaldris.Client.Vehicles.Weapons.Fx;
using Kaldris.Engine.Physics;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.MatchRecords;
using Kaldris.Tests.Client.Vehicles;

namespace Kaldris.Tests.Client.Match;

public sealed class PickupItemTests : IDisposable
{
    private readonly CarMatch _match = CarMatch.Start(wins: 0);

    public void Dispose() => _match.Dispose();

    [Theory]
    [InlineData(0, 1f, 0f)]
    [InlineData(90, 0f, 1f)]
    [InlineData(180, -1f, 0f)]
    [InlineData(270, 0f, -1f)]
    [InlineData(45, 0.7071f, 0.7071f)]
    public void A_dropped_pickup_is_tossed_along_its_heading_in_degrees(int heading, float x, float z)
    {
        // The heading was once taken as radians, so a pickup flew off in a direction no one had drawn.
        var impulse = PickupItem.TossImpulse(1000f, 0.33f, onKill: false, heading, sideShare: 1f, upShare: 1f);

        // The ground plane is X and Z, so this vector's Y holds the impulse's Z. The sideways
        // length is 2 × 1000 × 0.33 = 660, while the upward part stays at the full 1000 because
        // the 0.33 does not scale it.
        var sideways = new Vector2(impulse.X, impulse.Z);
        Assert.Equal(660f, sideways.Length(), 0.01f);
        Assert.Equal(x, sideways.X / 660f, 0.001f);
        Assert.Equal(z, sideways.Y / 660f, 0.001f);
        Assert.Equal(1000f, impulse.Y);
    }

    [Fact]
    public void A_carrier_killed_tosses_half_as_far_sideways()
    {
        // Heading 0 puts the whole sideways toss on X, so X alone gives its length: 1000 × 0.33 =
        // 330, against 660 when the carrier was not killed.
        var impulse = PickupItem.TossImpulse(1000f, 0.33f, onKill: true, 0, sideShare: 1f, upShare: 1f);

        Assert.Equal(330f, impulse.X, 0.01f);
    }

    [Fact]
    public void A_pickup_named_by_the_plugin_goes_to_that_car_and_hides()
    {
        var car = _match.Player();
        var cube = Pickup(PickableType.Default);
        cube.Enable();
        CarScript? taker = null;
        cube.OnPickedUp += c => taker = c;

        cube.OnPickup(car.ViewId);

        Assert.Same(car, taker);
        Assert.Equal(1, car.CurrScore);
        Assert.True(cube.IsPickedUp);
        Assert.Contains(cube, PickupItem.DisabledPickupItems);
        Assert.DoesNotContain(cube, PickupItem.AllPickupItems);

        // Its burst comes from the effect pool where it lay, and goes back there once it has faded.
        var pool = EffectPool.Of(car.World);
        var burst = Assert.Single(pool.World.FindObjectsOfType<PooledEffect>(), e => e.IsSpawned && e.Template == PickupEffect.Template);
        Assert.Equal(cube.Transform.Position, burst.Transform.Position);
        // Steps 0.2 seconds past the lifetime so the burst has ended. The free count of 1 then
        // shows that it went back to the pool and was not destroyed.
        _match.Game.StepSeconds(PickupEffect.Lifetime + 0.2f);
        Assert.False(burst.IsSpawned);
        Assert.Equal(1, pool.FreeCount(PickupEffect.Template));
    }

    [Fact]
    public void A_pickup_named_for_a_car_that_no_one_has_stays_shown()
    {
        var heal = Pickup(PickableType.Heal);
        heal.Enable();

        // No car in this match has view id 4242, so the pickup finds no taker and must stay listed
        // as available.
        heal.OnPickup(4242);

        Assert.False(heal.IsPickedUp);
        Assert.Contains(heal, PickupItem.AllPickupItems);
    }

    [Fact]
    public void A_taken_pickup_comes_back_where_it_is_dropped_and_tells_it()
    {
        var car = _match.Player();
        var barrier = Pickup(PickableType.Barrier);
        barrier.Enable();
        barrier.OnPickup(car.ViewId);
        PickupItem? spawned = null;
        // The event is static and outlives this test, so the handler is taken off in the finally
        // block even when Drop throws; otherwise it would go on hearing pickups from other tests.
        PickupItem.OnSpawned += Seen;
        try
        {
            // With no impulse the pickup stays exactly at the given point, which the equality
            // check on its position needs.
            barrier.Drop(new Vector3(5f, 1f, -3f), onKill: false, useImpulse: false);
        }
        finally
        {
            PickupItem.OnSpawned -= Seen;
        }

        Assert.Same(barrier, spawned);
        Assert.False(barrier.IsPickedUp);
        Assert.True(barrier._model!.ActiveSelf);
        Assert.Equal(new Vector3(5f, 1f, -3f), barrier.Transform.Position);
        Assert.Contains(barrier, PickupItem.AllPickupItems);

        void Seen(PickupItem p) => spawned = p;
    }

    [Theory]
    [InlineData(PickableType.Default, false)]
    [InlineData(PickableType.Flag, false)]
    [InlineData(PickableType.Heal, true)]
    [InlineData(PickableType.Random, true)]
    public void Only_the_cube_and_the_flag_stay_in_play_when_taken(PickableType type, bool consumable) =>
        Assert.Equal(consumable, Pickup(type).IsConsumable);

    [Fact]
    public void Touches_count_only_from_the_hit_box_of_a_living_car_this_client_drives()
    {
        var heal = Pickup(PickableType.Heal);
        var mine = _match.Bot(1004, Team.Alpha);
        // Owned by actor 7 and not by this client, so even a touch on its hit box is refused here.
        var remote = _match.Remote(1002, owner: 7, Team.Beta);

        Assert.True(heal.MayReport(mine, HitBox(mine)));
        Assert.False(heal.MayReport(remote, HitBox(remote)));
        // This sphere sits on the same car's body object and is still refused: belonging to the
        // car is not enough for a collider to count.
        Assert.False(heal.MayReport(mine, mine.GetComponent<Rigidbody>()!.SceneObject.AddComponent<SphereCollider>()));
        // Only the alive flag changes, so the refusal below can come from nothing else.
        mine.Damageable.isAlive = false;
        Assert.False(heal.MayReport(mine, HitBox(mine)));
    }

    /// <summary>
    /// The limit lies between 2 and 3 points for a Beta car, which reports at 2 and no longer at 3.
    /// An Alpha car still reports at 9, so the score holds back only one side.
    /// </summary>
    [Theory]
    [InlineData(Team.Beta, 2, true)]
    [InlineData(Team.Beta, 3, false)]
    [InlineData(Team.Alpha, 9, true)]
    public void A_newcomers_enemies_lose_their_pickups_once_they_lead(Team team, int score, bool reports)
    {
        var heal = Pickup(PickableType.Heal);
        var bot = _match.Bot(1003, team);
        bot.CurrScore = score;

        Assert.Equal(reports, heal.MayReport(bot, HitBox(bot)));
    }

    /// <summary>
    /// A type with no entry in Names is built under the name "Random_Pickup".
    /// </summary>
    private PickupItem Pickup(PickableType type) => PickupTemplates.Build(_match.Game.World, type, PickupTemplates.Names.GetValueOrDefault(type, "Random_Pickup"));

    private static BoxCollider HitBox(CarScript car)
    {
        // Every call adds another child object with its own box collider, so one car can be given
        // several hit boxes.
        var box = new SceneObject(car.World, "HitBox");
        box.Transform.SetParent(car.Transform);
        return box.AddComponent<BoxCollider>();
    }
}
