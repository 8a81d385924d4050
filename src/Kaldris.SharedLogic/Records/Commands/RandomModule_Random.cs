using MessagePack;

namespace Kaldris.SharedLogic.Records.Commands;

/// <summary>Arguments of the command <c>RandomModule.Random</c>.</summary>
[MessagePackObject]
public sealed class RandomModule_Random
{
}
