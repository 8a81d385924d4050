using Kaldris.SharedLogic.Modules.Cars;
using Kaldris.SharedLogic.Modules.Common;

namespace Kaldris.SharedLogic.Modules.Chips;

/// <summary>A chip: a collectible that gives a car of a hull class a skill.</summary>
public sealed class ChipDef : BaseItem
{
    /// <summary>Chip kind.</summary>
    public string Type = null!;

    /// <summary>Decides the slots the chip may take.</summary>
    public SkillType SkillType;

    /// <summary>Hull class of the cars the chip fits.</summary>
    public CarHullType CarHullType;

    /// <summary>The chip's skill row.</summary>
    public string SkillId = null!;
}
