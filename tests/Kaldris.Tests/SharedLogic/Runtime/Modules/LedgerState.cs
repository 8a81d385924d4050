/*
 * Holds the ledger's serialized lines, which start as an empty list.
 */
using MessagePack;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

[MessagePackObject]
public sealed class LedgerState
{
    [Key(0)] public List<string> Lines { get; set; } = new();
}
