namespace Kaldris.SharedLogic.Modules.Cars;

/// <summary>One row of the survival wave table.</summary>
public sealed class SurvWaveDef
{
    /// <summary>Wave number; 0 holds the settings.</summary>
    public int WaveNo;

    /// <summary>Kind of the row.</summary>
    public SurvWaveOptionType Type;

    /// <summary>Bot, pickup or setting id.</summary>
    public string ItemId = null!;

    /// <summary>Spawn point, amount or setting value.</summary>
    public int Value;
}
