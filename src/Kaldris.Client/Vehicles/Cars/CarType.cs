namespace Kaldris.Client.Vehicles.Cars;

/// <summary>The car types; a squad car's id is the name of its member, and the type travels as one byte.</summary>
public enum CarType : byte
{
    Sedan = 0,
    Armored = 1,
    Golf = 2,
    Swordfish = 3,
    Ferrari = 4,
    Aerobus = 5,
    Police = 6,
    Boombox = 7,
    Snowmobile = 8,
    Ambulance = 9,
    ShieldHolder = 10,
    Hummer = 11,
    RollsRoyce = 12,
    MiniCooper = 13,
    Destroyer = 14,
    TutorialSedan = 15,
    Delorean = 16,
    Urus = 17,
    Escalation = 18,
    s550 = 19,
    buggy = 20,
    fiat = 21,
    cybertruck = 22,
}
