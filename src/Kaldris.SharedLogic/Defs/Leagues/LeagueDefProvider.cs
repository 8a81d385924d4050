/*
 * Answers league parameter queries from a list of league rows and a dictionary of settings. The
 * constructor does all the loading: it copies four settings into properties and sets IsValid only
 * when both inputs exist and each key is found. The per-level getters check IsValid first, then
 * search the retained rows on each call.
 */
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Math;

namespace Kaldris.SharedLogic.Defs.Leagues;

/// <summary>The league parameters taken from the league rows and four global settings, for the league service.</summary>
public sealed class LeagueDefProvider : ILeagueDefProvider
{
    private readonly IReadOnlyList<ILeagueLevelDef>? _leagueDefs;
    private readonly IReadOnlyDictionary<string, SettingDef>? _settingsDict;
    private readonly SharedLogicLogger? _logger;

    /// <summary>Keeps both inputs and reads the settings; a missing input or setting leaves it invalid, with a warning to the log.</summary>
    public LeagueDefProvider(IReadOnlyList<ILeagueLevelDef>? leagueDefs, IReadOnlyDictionary<string, SettingDef>? settingsDict, SharedLogicLogger? logger = null)
    {
        // The fields must be assigned before LoadSettings runs, because TryGet reads _settingsDict
        // and _logger.
        _logger = logger;
        _leagueDefs = leagueDefs;
        _settingsDict = settingsDict;
        if (leagueDefs is null)
        {
            _logger?.Warn("LeagueDef not defined");
            return;
        }

        if (settingsDict is null)
        {
            _logger?.Warn("SettingDef dict not defined");
            return;
        }

        if (LoadSettings())
        {
            IsValid = true;
            // Stays 0 on an invalid provider, even when rows were given.
            LeaguesAmount = leagueDefs.Count;
        }
    }

    /// <inheritdoc />
    public bool IsValid { get; }

    /// <inheritdoc />
    public int LeaguesAmount { get; }

    /// <inheritdoc />
    public int LeagueDivisionSize { get; private set; }

    /// <inheritdoc />
    public float LeaguePreClosureTimeFactor { get; private set; }

    /// <inheritdoc />
    public float LeagueDivisionReserveSlots { get; private set; }

    /// <inheritdoc />
    public int LeagueCycleTime { get; private set; }

    /// <inheritdoc />
    public float GetDivisionUpCoeff(int leagueLvl) => IsValid ? Row(leagueLvl).UpCoeff : float.NaN;

    /// <inheritdoc />
    public float GetDivisionDownCoeff(int leagueLvl) => IsValid ? Row(leagueLvl).DownCoeff : float.NaN;

    /// <inheritdoc />
    public long GetBotMinPoints(int leagueLvl) => IsValid ? Row(leagueLvl).BotPointsMin : 0;

    /// <inheritdoc />
    public long GetBotMaxPoints(int leagueLvl) => IsValid ? Row(leagueLvl).BotPointsMax : 0;

    /// <summary>
    /// Matches on the Level value, not the list position; with duplicate levels the first row wins,
    /// and a level without a row throws InvalidOperationException. IsValid guarantees that the list
    /// is not null.
    /// </summary>
    private ILeagueLevelDef Row(int level) => _leagueDefs!.First(l => l.Level == level);

    /// <summary>
    /// Stops at the first missing key, so at most one setting is reported per construction.
    /// Settings read before it keep their values: if "LeagueCycleTime" is absent, the other three
    /// are filled although IsValid is false.
    /// </summary>
    private bool LoadSettings()
    {
        if (!TryGet("LeagueDivisionSize", out var size))
        {
            return false;
        }

        // Setting values are floats, so the integer properties need a conversion.
        LeagueDivisionSize = SaturatingConvert.TruncateToInt(size);
        if (!TryGet("LeaguePreClosureTimeFactor", out var preClosure))
        {
            return false;
        }

        LeaguePreClosureTimeFactor = preClosure;
        if (!TryGet("LeagueDivisionReserveSlots", out var reserve))
        {
            return false;
        }

        LeagueDivisionReserveSlots = reserve;
        if (!TryGet("LeagueCycleTime", out var cycle))
        {
            return false;
        }

        LeagueCycleTime = SaturatingConvert.TruncateToInt(cycle);
        return true;
    }

    /// <summary>
    /// Requires a non-null dictionary, which the constructor checks beforehand.
    /// </summary>
    private bool TryGet(string key, out float value)
    {
        if (_settingsDict!.TryGetValue(key, out var setting))
        {
            value = setting.Value;
            return true;
        }

        _logger?.Warn("Setting '" + key + "' not defined");
        value = 0;
        return false;
    }
}
