using System.Collections;
using Kaldris.SharedLogic.Defs;

namespace Kaldris.SharedLogic.Modules.Quests;

/// <summary>A quest: its goal, reward rows, class and the levels at which it may be drawn.</summary>
public sealed class QuestDef : IValidatableDef
{
    /// <summary>Quest id.</summary>
    public string Id = null!;

    /// <summary>First reward row.</summary>
    public string RevenueId = null!;

    /// <summary>Optional second reward row.</summary>
    public string RevenueId2 = null!;

    /// <summary>Progress needed; the target level of the level-reaching kinds.</summary>
    public int Amount;

    /// <summary>The quest key.</summary>
    public string QuestType = null!;

    /// <summary>Fixed car or weapon id of a key reported with a parameter; empty for plain keys.</summary>
    public string Param = null!;

    /// <summary>"Regular", "Weekly" or "Career".</summary>
    public string QuestClass = null!;

    /// <summary>Put into a new profile.</summary>
    public bool AddToDefaultState;

    /// <summary>Cooldown in seconds from the quest state's time stamp.</summary>
    public int CooldownTime;

    /// <summary>Lowest player level of a draw.</summary>
    public int MinLevel;

    /// <summary>Highest player level of a draw.</summary>
    public int MaxLevel;

    /// <summary>Quest that takes this one's place when it is claimed.</summary>
    public string NextLevelQuestId = null!;

    /// <summary>The claimed state stays in the list.</summary>
    public bool KeepInState;

    /// <summary>Shown by the screens even when done.</summary>
    public bool AlwaysVisible;

    /// <summary>May be drawn.</summary>
    public bool CanBeGivenByRandom;

    /// <summary>Name key.</summary>
    public string Name = null!;

    /// <summary>Description key.</summary>
    public string Description = null!;

    /// <summary>Icon sprite.</summary>
    public string Icon = null!;

    /// <summary>Subtracted from the player level when a level quest is seeded.</summary>
    public int AmountOffset;

    /// <summary>Taken before any random draw.</summary>
    public bool IsTutorial;

    /// <summary>Draw group; weekly groups take turns by week.</summary>
    public int QuestGroupIndex;

    /// <summary>Accepts every page.</summary>
    public bool Validate(IList oldPage, IList newPage, IGameDefinitions newDefs, out string error)
    {
        error = string.Empty;
        return true;
    }
}
