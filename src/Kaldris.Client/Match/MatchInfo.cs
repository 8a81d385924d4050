using System.Text.Json;

namespace Kaldris.Client.Match;

/// <summary>A snapshot of the match at the moment the local player leaves it, with the reason.</summary>
public sealed record MatchInfo
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The selected mode.</summary>
    public GameMode GameMode { get; init; }

    /// <summary>A local player car exists.</summary>
    public bool PlayerExist { get; init; }

    /// <summary>The local car's surviving squad cars; 0 without a car.</summary>
    public int PlayerLives { get; init; }

    /// <summary>The local car is spectating.</summary>
    public bool IsSpectator { get; init; }

    /// <summary>The match had started.</summary>
    public bool MatchStarted { get; init; }

    /// <summary>The match had ended.</summary>
    public bool MatchEnded { get; init; }

    /// <summary>The local player's travelled distance in this match.</summary>
    public int TotalDistance { get; init; }

    /// <summary>Whole seconds since the start, or -1 before it.</summary>
    public int MatchTotalSeconds { get; init; }

    /// <summary>Why the player left.</summary>
    public string AbandonReason { get; set; } = string.Empty;

    /// <inheritdoc />
    public override string ToString() => JsonSerializer.Serialize(this, Indented);
}
