namespace Kaldris.Client.BattleUi;

/// <summary>The result banner at one moment of its clip: strip width (0..1), text scale, alpha and flare spread.</summary>
internal readonly record struct RoundResultsPose(float StripWidth, float TextScale, float Alpha, float FlareOffset);
