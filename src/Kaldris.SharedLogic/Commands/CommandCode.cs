namespace Kaldris.SharedLogic.Commands;

/// <summary>The id of a command: the CRC-32 of its record's class name, as a signed 32-bit number.</summary>
public static class CommandCode
{
    /// <summary>The command id of a command name such as CarsModule_TryBuySlot.</summary>
    public static int CodeByName(string cmdName) => unchecked((int)Crc32.Compute(cmdName));
}
