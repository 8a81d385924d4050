using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Identity;
using Kaldris.SharedLogic.Modules.Quests;
using Kaldris.SharedLogic.Modules.Seams;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Events;

namespace Kaldris.SharedLogic.Modules.KingChest;

/// <summary>The king chest: battles earn stars, 25 stars open the next chest of its order, then collection pauses.</summary>
public sealed class KingChestModule : SharedLogicModule<KingChestState>, IKingChestStars
{
    /// <summary>Stars that open the chest.</summary>
    public const int MaxStars = 25;

    /// <summary>Tag under which the screens show the king chest.</summary>
    public const string ChestTag = "chest_crown";

    [Dependency] private readonly List<KingChestOrderDef> _kingChestOrderDefs = null!;
    [Dependency] private readonly KaldrisChestModule _chests = null!;
    [Dependency] private readonly KaldrisQuestsModule _quests = null!;
    [Dependency] private readonly PlayerIdentity _identity = null!;

    /// <summary>Creates the module and its event.</summary>
    public KingChestModule() => OnKingChestColdownStarted = new ScheduledAction<long>(ScheduledActionCaller);

    /// <summary>The chest was opened: whole seconds until stars are collected again.</summary>
    public ScheduledAction<long> OnKingChestColdownStarted { get; }

    /// <summary>The pause left at the last <see cref="IsInCooldown"/>.</summary>
    public TimeSpan LastRemainingCooldown { get; private set; }

    /// <summary>Stars collected.</summary>
    public int Stars => State.Stars;

    /// <summary>Whether the chest can be opened.</summary>
    public bool CanOpen => State.Stars == MaxStars;

    /// <summary>No stars, collection allowed at once.</summary>
    public override void MakeDefaultState() => State = new KingChestState();

    /// <summary>Whether star collection is paused at a time.</summary>
    public bool IsInCooldown(DateTime now)
    {
        LastRemainingCooldown = RemainedTimeToAllowStarCollection(now);
        return LastRemainingCooldown.TotalSeconds > 0;
    }

    /// <summary>Time until stars are collected again; negative when they are.</summary>
    public TimeSpan RemainedTimeToAllowStarCollection(DateTime now) => new DateTime(State.AddStarsAllowedTimeStamp) - now;

    /// <inheritdoc />
    public void AddStar()
    {
        if (!IsInCooldown(CommandTimestamp) && State.Stars <= MaxStars - 1)
        {
            State.Stars += 1;
        }
    }

    internal List<ChestsRewardDef>? TryOpenChest()
    {
        if (State.Stars != MaxStars)
        {
            return null;
        }

        // An order with no entry left to give would loop for ever; it fails before the stars are spent.
        if (_kingChestOrderDefs.Count == 0 || (_kingChestOrderDefs.All(e => e.IsOneTime) && (State.CurrentLapInChestMap != 0 ||
                State.CurrentChestOrderIndex >= _kingChestOrderDefs.Count)))
        {
            throw new InvalidOperationException("The king-chest order has no entry to give");
        }

        State.Stars = 0;
        var untilDayEnds = _identity.TimeUntilDayEnds;
        State.AddStarsAllowedTimeStamp = CommandTimestamp.Ticks + untilDayEnds;
        OnKingChestColdownStarted.Schedule(untilDayEnds / TimeSpan.TicksPerSecond);
        var tag = GetNextChestTag();
        _quests.IncrementQuestByType(QuestType.OPEN_CHAMPION_CHEST, 1);
        return _chests.GiveChestByTag(tag);
    }

    internal void DebugGetAllStars()
    {
        if (SharedLogic.Settings.IsDebug)
        {
            State.Stars = MaxStars;
        }
    }

    private string GetNextChestTag()
    {
        var i = State.CurrentChestOrderIndex;
        while (true)
        {
            if (i >= _kingChestOrderDefs.Count)
            {
                State.CurrentLapInChestMap += 1;
                i = 0;
            }

            var entry = _kingChestOrderDefs[i];
            if (entry.IsOneTime && State.CurrentLapInChestMap != 0)
            {
                i += 1;
                continue;
            }

            State.CurrentChestOrderIndex = i + 1;
            return entry.ChestTag;
        }
    }
}
