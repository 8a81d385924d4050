namespace Kaldris.Client.Match.Survival;

/// <summary>One survival wave: its bots, the pickups of its battle and of its cooldown, and the cooldown's length.</summary>
public sealed record SurvWave
{
    /// <summary>The wave's number, from 1.</summary>
    public int WaveNo { get; init; }

    /// <summary>Seconds of the cooldown after the wave.</summary>
    public int CooldownDuration { get; init; }

    /// <summary>Whether the wave has bots.</summary>
    public bool HasBots { get; init; }

    /// <summary>Pickups scattered when the wave starts.</summary>
    public SurvPickup[] BattlePickups { get; init; } = [];

    /// <summary>Pickups scattered when the cooldown starts.</summary>
    public SurvPickup[] CooldownPickups { get; init; } = [];

    /// <summary>The wave's enemies, in entering order.</summary>
    public SurvBot[] Bots { get; init; } = [];

    /// <summary>The next, stronger wave: the same bots with their factors raised, the same pickups and cooldown.</summary>
    public SurvWave CreateWave(int waveNo, float hpBuff, float dmgBuff) => this with
    {
        WaveNo = waveNo,
        Bots = [.. Bots.Select(b => b with { HitPointK = b.HitPointK + hpBuff, DamegeK = b.DamegeK + dmgBuff })],
        HasBots = Bots.Length > 0,
    };
}
