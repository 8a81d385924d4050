namespace Kaldris.Client.Core.Quality;

/// <summary>Platforms a quality-dependent object can leave out.</summary>
[Flags]
public enum QualityPlatform
{
    /// <summary>No platform.</summary>
    None = 0,

    /// <summary>The engine's editor.</summary>
    Editor = 1,

    /// <summary>A desktop player.</summary>
    Standalone = 2,

    /// <summary>iPhone.</summary>
    iOS = 4,

    /// <summary>Android.</summary>
    Android = 8,
}
