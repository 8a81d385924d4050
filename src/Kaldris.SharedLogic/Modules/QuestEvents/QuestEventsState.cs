using MessagePack;

namespace Kaldris.SharedLogic.Modules.QuestEvents;

/// <summary>Stored week of the last quest event update.</summary>
[MessagePackObject]
public sealed class QuestEventsState
{
    /// <summary>Week number of the last update.</summary>
    [Key(0)] public int WeekIndex { get; set; }
}
