namespace Kaldris.Client.Core.Quality;

/// <summary>The quality table as a settings asset, with the same rows and switches as the table-driven manager; no code reads it.</summary>
public sealed class QualitySettingsData
{
    private readonly List<QualityLevel> _qualityLevels = [];
    private readonly bool _canChangeFps = false;
    private readonly bool _canChangeShaderLod = true;
    private readonly bool _canChangeScreenResolution = true;

    public List<QualityLevel> qualityLevels => _qualityLevels;

    public bool canChangeFps => _canChangeFps;

    public bool canChangeShaderLod => _canChangeShaderLod;

    public bool canChangeScreenResolution => _canChangeScreenResolution;
}
