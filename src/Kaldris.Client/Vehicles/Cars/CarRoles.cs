using Kaldris.Client.Vehicles.Bots;
using Kaldris.Client.Vehicles.Damage;
using Kaldris.Engine.Scenes;
using Kaldris.Protocol.Rooms;
using Kaldris.RoomService.Client;

namespace Kaldris.Client.Vehicles.Cars;

/// <summary>
/// Who drives a car on this client: its own player, a bot brain (bots on the master client, and the cars of
/// players who dropped out), or nobody, when the car follows its owner's stream as a remote copy.
/// </summary>
public sealed class CarRoles(CarScript car) : IInRoomCallbacks
{
    /// <summary>The car is a bot.</summary>
    public bool IsBot { get; set; }

    /// <summary>A human player's car driven by the bot brain on this client while its player is away.</summary>
    public bool IsPlayerBot { get; private set; }

    /// <summary>Behaviours switched off on a remote copy; the car template fills it.</summary>
    public List<Behaviour> PuppetBehaviours { get; } = [];

    /// <summary>At match start the master client takes over the cars of players already away.</summary>
    public static void TakeOverAwayPlayers()
    {
        foreach (var other in CarScript.PlayersList.Where(c => c.IsMasterClient && !c.IsMainPlayer && c.View?.Client.CurrentRoom?.GetPlayer(c.UnitId) is { IsInactive: true }).ToList())
        {
            other.BecomePlayerBot();
        }
    }

    /// <summary>A rejoin with regained control: the local player's car comes back to this client and every copy follows it again.</summary>
    public static void Rejoin()
    {
        if (CarScript.Player is not { View: { } view } player)
        {
            return;
        }

        view.TransferOwnership(player.LocalActorNumber);
        player.SendRpc(nameof(CarScript.SyncCar), RpcTarget.All);
    }

    /// <summary>Makes the car a bot of this client or takes the bot flag away.</summary>
    public void SetBot(bool bot)
    {
        if (car.WeaponController is { } weapon)
        {
            weapon.IsBot = bot;
        }

        IsBot = bot;
        BotControl.SetActive(car, bot);
    }

    /// <summary>A remote copy follows its owner's stream with its own behaviours off; leaving that mode while dead restarts the after-death wait.</summary>
    public void SetPuppet(bool isPuppet)
    {
        foreach (var behaviour in PuppetBehaviours)
        {
            behaviour.Enabled = !isPuppet;
        }

        if (!isPuppet && car.GetComponent<Damageable>() is { isAlive: false })
        {
            car.Respawn.RestartAfterDeath(car.Respawn.RespawnDelay, Damageable.DestoryEffectTime);
        }
    }

    /// <summary>The master client takes over the car of a player who dropped out.</summary>
    public void BecomePlayerBot()
    {
        IsPlayerBot = true;
        car.View?.TransferOwnership(car.LocalActorNumber);
        SetPuppet(false);
        SetBot(true);
        car.SetupAbilities();
    }

    /// <summary>The car goes back to following its returned player.</summary>
    public void BecomePuppet()
    {
        IsPlayerBot = false;
        SetBot(false);
        SetPuppet(true);
    }

    /// <inheritdoc />
    public void OnPlayerActivityChanged(RoomPlayer player)
    {
        if (player.ActorNumber != car.UnitId || car.IsMainPlayer)
        {
            return;
        }

        car.HealthBar.Disconnected = player.IsInactive;
        if (player.IsInactive && car.IsMasterClient)
        {
            BecomePlayerBot();
        }
    }
}
