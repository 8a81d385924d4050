/*
 * Holds the counter's serialized state, with each member stored under a fixed integer key.
 */
using MessagePack;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

[MessagePackObject]
public sealed class CounterState
{
    [Key(0)] public int Total { get; set; }

    [Key(1)] public long LastTicks { get; set; }

    [Key(2)] public List<int> History { get; set; } = new();
}
