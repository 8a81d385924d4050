namespace Kaldris.Client.Vehicles.Bots;

/// <summary>The events of the older bot brain's state machine.</summary>
public enum FSMBotEvent
{
    Start = 0,
    respawn = 1,
    attack = 2,
    collect = 3,
    target_not_found = 4,
    target_dead = 5,
    timeout = 6,
    collected = 7,
    on_damage = 8,
    target_reached = 9,
    pickable_found = 10,
    pickable_not_found = 11,
    too_far_from_real_player = 12,
}
