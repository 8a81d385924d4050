/*
 * Holds the seed module's single serialized number.
 */
using MessagePack;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

[MessagePackObject]
public sealed class SeedState
{
    [Key(0)] public int Seed { get; set; }
}
