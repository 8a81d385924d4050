namespace Kaldris.Client.Core.Quality;

/// <summary>What a machine needs for one row of the quality table; 0 asks nothing of that measure.</summary>
public sealed class QualityLevelRequirement
{
    /// <summary>Graphics memory, MB.</summary>
    public int graphicsMemorySize;

    /// <summary>The graphics tier, 0 to 2.</summary>
    public int videoTier;

    /// <summary>The processor count times its clock in MHz.</summary>
    public int processorFrequncySum;

    /// <summary>System memory, MB.</summary>
    public int systemMemory;
}
