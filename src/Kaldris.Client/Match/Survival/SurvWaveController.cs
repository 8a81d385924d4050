using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Cars;

namespace Kaldris.Client.Match.Survival;

/// <summary>
/// The survival waves of the design tables, in order, then without end: each wave after the last designed one is
/// the previous wave with its bots' hit-point and damage factors raised by the buff settings.
/// </summary>
public sealed class SurvWaveController
{
    private readonly Dictionary<string, int> _settings = [];
    private readonly SurvWave[] _waves;

    /// <summary>Reads the wave rows; a wave lacking a kind of row, or naming a bot or upgrade that does not exist, fails.</summary>
    public SurvWaveController(Definitions definitions)
    {
        var rows = definitions.SurvWaveDefs;
        MaxWave = rows.Count == 0 ? 0 : rows.Max(r => r.WaveNo);
        foreach (var row in rows.Where(r => r.WaveNo == 0 && r.Type == SurvWaveOptionType.Settings))
        {
            if (!_settings.TryAdd(row.ItemId, row.Value))
            {
                throw new InvalidOperationException("Survival setting " + row.ItemId + " is given twice.");
            }
        }

        _waves = [.. rows.Where(r => r.WaveNo > 0).GroupBy(r => r.WaveNo).OrderBy(g => g.Key).Select(g => Build(g.ToList(), definitions))];
    }

    /// <summary>The highest wave number of the rows.</summary>
    public int MaxWave { get; }

    /// <summary>The designed waves, in ascending number.</summary>
    public IReadOnlyList<SurvWave> Waves => _waves;

    /// <summary>A setting's value, or the default when the tables name none.</summary>
    public int GetSetting(string key, int defaultValue) => _settings.GetValueOrDefault(key, defaultValue);

    /// <summary>The designed waves, then generated ones without end.</summary>
    public IEnumerable<SurvWave> InfiniteWaves()
    {
        foreach (var wave in _waves)
        {
            yield return wave;
        }

        var last = _waves.Length > 0 ? _waves[^1] : throw new InvalidOperationException("The tables hold no survival wave.");
        var n = last.WaveNo;
        var hp = GetSetting("InfiniteWaveHpBuff", 10) / 100f;
        var dmg = GetSetting("InfiniteWaveDamageBuff", 10) / 100f;
        while (true)
        {
            n++;
            last = last.CreateWave(n, hp, dmg);
            yield return last;
        }
    }

    private static SurvWave Build(List<SurvWaveDef> rows, Definitions definitions)
    {
        var byType = rows.GroupBy(r => r.Type).ToDictionary(g => g.Key, g => g.ToList());
        List<SurvWaveDef> Rows(SurvWaveOptionType type) =>
            byType.TryGetValue(type, out var found) ? found : throw new KeyNotFoundException($"Survival wave {rows[0].WaveNo} has no {type} row.");

        var bots = Rows(SurvWaveOptionType.Bot);
        return new SurvWave
        {
            WaveNo = rows[0].WaveNo,
            CooldownDuration = Rows(SurvWaveOptionType.Cooldown)[0].Value,
            HasBots = bots.Count > 0,
            BattlePickups = [.. Rows(SurvWaveOptionType.BattlePickup).Select(r => new SurvPickup(r.ItemId, r.Value))],
            CooldownPickups = [.. Rows(SurvWaveOptionType.CooldownPickup).Select(r => new SurvPickup(r.ItemId, r.Value))],
            Bots = [.. bots.Select(r => Bot(r, definitions))],
        };
    }

    private static SurvBot Bot(SurvWaveDef row, Definitions definitions)
    {
        var bot = definitions.SurvBotDefs.FirstOrDefault(b => b.Id == row.ItemId) ?? throw new KeyNotFoundException("No survival bot " + row.ItemId);
        var car = definitions.CarUpgradeDefs.FirstOrDefault(u => u.Id == bot.CarUpgradeId) ?? throw new KeyNotFoundException("No car upgrade " + bot.CarUpgradeId);
        var weapon = definitions.WeaponUpgradeDefs.FirstOrDefault(u => u.Id == bot.WeaponUpgradeId) ?? throw new KeyNotFoundException("No weapon upgrade " + bot.WeaponUpgradeId);
        var state = new CarState { CarId = car.ItemId, UpgradeId = car.Id, MainWeaponId = weapon.ItemId, MainWeaponUpgradeId = weapon.Id };
        return new SurvBot(state, bot.HitPointsK, bot.DamageK, row.Value);
    }
}
