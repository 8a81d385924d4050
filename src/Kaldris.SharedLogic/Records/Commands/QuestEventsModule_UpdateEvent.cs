using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>QuestEventsModule.UpdateEvent</c>.</summary>
[MessagePackObject]
public sealed class QuestEventsModule_UpdateEvent
{
}
