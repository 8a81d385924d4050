namespace Kaldris.Client.Core.Quality;

/// <summary>One row of the quality table: what the level sets and what a machine needs for it.</summary>
public sealed class QualityLevel
{
    public QualityLevelSettings settings = new();

    public QualityLevelRequirement requirements = new();
}
