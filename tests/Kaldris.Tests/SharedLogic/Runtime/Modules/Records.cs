/*
 * Defines the command records the tests send, each named after a module and a method joined by an
 * underscore, with members named like the method's parameters. Member keys start at 1, so index 0
 * carries no argument.
 */
using MessagePack;

namespace Kaldris.Tests.SharedLogic.Runtime.Modules;

[MessagePackObject]
public sealed class CounterModule_Add
{
    [Key(1)] public int amount { get; set; }
}

[MessagePackObject]
public sealed class CounterModule_AddSetting
{
    [Key(1)] public string? id { get; set; }
}

[MessagePackObject]
public sealed class CounterModule_Boom
{
    [Key(1)] public string? message { get; set; }
}

[MessagePackObject]
public sealed class CounterModule_Refuse
{
}

[MessagePackObject]
public sealed class CounterModule_Secret
{
    [Key(1)] public int value { get; set; }
}

/// <summary>
/// CounterModule has no method of this name, so dispatch has to fail.
/// </summary>
[MessagePackObject]
public sealed class CounterModule_Missing
{
}

[MessagePackObject]
public sealed class LedgerModule_Note
{
    [Key(1)] public string? text { get; set; }
}

[MessagePackObject]
public sealed class CounterModule_Reenter
{
}

/// <summary>
/// Names the base module, while the override in ProbeGameModule triples the value: 4 gives 12, not
/// 8.
/// </summary>
[MessagePackObject]
public sealed class ProbeBaseModule_Twice
{
    [Key(1)] public int value { get; set; }
}

[MessagePackObject]
public sealed class CounterModule_AddThenFail
{
    [Key(1)] public int amount { get; set; }
}
