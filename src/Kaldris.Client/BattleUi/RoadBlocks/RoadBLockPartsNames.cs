namespace Kaldris.Client.BattleUi.RoadBlocks;

/// <summary>The nine module places of a road block: three on top, three low in front, three low at the back.</summary>
public enum RoadBLockPartsNames
{
    LeftUp = 0,
    MiddleUp = 1,
    RightUp = 2,
    LeftDownFront = 3,
    MiddleDownFront = 4,
    RightDownFront = 5,
    LeftDownBack = 6,
    MiddleDownBack = 7,
    RightDownBack = 8,
}
