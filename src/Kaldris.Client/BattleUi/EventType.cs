namespace Kaldris.Client.BattleUi;

/// <summary>The battle events that the big event label announces to the local player.</summary>
public enum EventType
{
    NONE = 0,
    KILL = 1,
    MULTIKILL = 2,
    SPLASHKILL = 3,
    LONGRANGEKILL = 4,
    ASSIST = 5,
    RAM = 6,
    RAMKILL = 7,
    CUBEKILL = 8,
    PICKUP_DAMAGE = 9,
    PICKUP_HEAL = 10,
    PICKUP_BARRIER = 11,
    PICKUP_FLAG = 12,
    FLIGHT_DAMAGE = 13,
    FLIGHT_LONG = 14,
    CARRYING_CUBES = 15,
    HOLD_FLAG = 16,
    COUNT = 17,
}
