namespace Kaldris.Client.Core.Quality;

/// <summary>
/// What the table-driven quality default reads of a machine; 0 where the machine does not say, which refuses no
/// level. A desktop tells its cores and memory; its clock and graphics memory go unread, and its graphics count as
/// the top tier.
/// </summary>
public readonly record struct MachineMeasures(int ProcessorCount, int ProcessorMhz, int SystemMemoryMb, int GraphicsMemoryMb, int GraphicsTier)
{
    /// <summary>This machine, as the runtime reports it.</summary>
    public static MachineMeasures OfThisMachine() =>
        new(Environment.ProcessorCount, 0, (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)), 0, 2);
}
