namespace Kaldris.Client.Ui.Menu;

/// <summary>The steps of the menu tutorial, in order; their names are also the statistics' step names.</summary>
public enum TutorialStep
{
    NotStarted = -1,
    TutorialMission = 0,
    GoToBattle1 = 1,
    RollChest = 2,
    CollectTokens = 3,
    GoToGarage = 4,
    SelectGolf = 5,
    UnlockGolf = 6,
    GoToWeapons = 7,
    SelectMachineGun = 8,
    UnlockMachineGun = 9,
    EquipMachineGun = 10,
    GoToCars = 11,
    EquipGolf = 12,
    GoToBattle2 = 13,
    UnlockSlot = 14,
    GoToQuests = 15,
    PickUpShotGun = 16,
    ChangeCar = 17,
    RepairCar = 18,
    MaxStep = 19,
}
