using System.Globalization;
using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Screens;

/// <summary>
/// The chests' odds, kept across scenes: a box with the chances of the player's next chest of a kind, worked out
/// from the chest's pools as the chest draws them, so the odds shown stay the odds drawn when the pools change. A
/// chest gives one reward from each pool: the box shows one group per pool, headed by which reward it is, with the
/// chance of each of its rows, so that each group reads as adding up to 100%.
/// </summary>
public sealed class LootboxProbability : Behaviour
{
    [Dependency] private readonly KaldrisChestModule? _chests = null;
    [Dependency] private readonly ILocalization? _localization = null;
    [Dependency] private readonly Kaldris.SharedLogic.Defs.Definitions? _definitions = null;

    private const string PaintChest = "chest_paint";

    private readonly StringBuilder _text = new(2048);

    /// <summary>Shows the odds of a chest tag under the chest's localized name.</summary>
    public GenericMessageBoxScreen? ShowInfo(string chestTag, string chestName) =>
        GenericMessageBoxScreen.Show(new GenericMessageBoxDef
        {
            Caption = Text(chestName),
            Description = GetChestDescById(chestTag),
            ButtonALabel = Text("OK"),
            ButtonAAction = static () => { },
        });

    /// <summary>
    /// The odds text of a chest tag; empty for a tag with no chest at the player's level, and for the paint chest,
    /// whose box gives its name alone.
    /// </summary>
    public string GetChestDescById(string chestTag)
    {
        if (_chests is null || chestTag == PaintChest)
        {
            return string.Empty;
        }

        ChestDef chest;
        try
        {
            chest = _chests.GetChestByTag(chestTag);
        }
        catch (InvalidOperationException)
        {
            return string.Empty;
        }

        var groups = _chests.OddsByPool(chest, Line);
        _text.Clear();
        for (var i = 0; i < groups.Count; i++)
        {
            var heading = _localization?.Format("chest_odds_group", i + 1, groups.Count) ?? "chest_odds_group";
            _text.Append("<b>").Append(heading).Append("</b>\n");
            AppendRows(groups[i]);
        }

        return _text.ToString();
    }

    /// <summary>One line per reward, sorted by reward id: its name, its amount and its chance in the game's language.</summary>
    public string FormatChestStats(IEnumerable<KeyValuePair<ChestsRewardDef, double>> odds)
    {
        _text.Clear();
        AppendRows(odds);
        return _text.ToString();
    }

    private void AppendRows(IEnumerable<KeyValuePair<ChestsRewardDef, double>> odds)
    {
        var culture = GameCulture(_localization?.CurrentLocale);
        var compare = CultureInfo.InvariantCulture.CompareInfo;
        foreach (var (reward, chance) in odds.OrderBy(o => o.Key.Id, Comparer<string?>.Create((a, b) => compare.Compare(a, b))))
        {
            _text.Append(Line(reward)).Append(": ").Append((chance * 100d).ToString("0.##", culture)).Append("%\n");
        }
    }

    // A reward as its line reads: its name and amount.
    private string Line(ChestsRewardDef reward) =>
        RewardName(reward) + " x" + reward.Amount.ToString(GameCulture(_localization?.CurrentLocale));

    /// <summary>The culture of a game language such as "ru_RU"; the invariant culture for one the machine does not know.</summary>
    public static CultureInfo GameCulture(string? locale)
    {
        try
        {
            return string.IsNullOrEmpty(locale) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(locale.Replace('_', '-'));
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    // A currency row names no item. A row that picks its item when the chest opens is named by the kind and rarity
    // it picks from: a chest draws several such rows, and one name for all of them made their lines alike.
    private string RewardName(ChestsRewardDef reward)
    {
        if (reward.ItemType == "chip")
        {
            return Kaldris.Client.Garage.ChipNames.Of(_definitions, _localization, reward.ItemId);
        }

        if (!string.IsNullOrEmpty(reward.ItemId))
        {
            return Text(reward.ItemId);
        }

        return reward.ItemType switch
        {
            "ingame" => Text("bank_inapp"),
            "real" => Text("bank_real"),
            "chestMoney" => Text("reward_chest_money"),
            _ when TokenKind(reward.ItemType) is { } kind && reward.Rarity is >= 0 and < 4 =>
                _localization?.Format("reward_random_tokens_of", Text("rarity_" + kind + "_" + RarityNames[reward.Rarity])) ?? kind,
            _ => Text("reward_random_tokens"),
        };
    }

    private static readonly string[] RarityNames = ["common", "rare", "epic", "legendary"];

    private static string? TokenKind(string? itemType) =>
        itemType is null ? null : itemType.StartsWith("car_tokens", StringComparison.Ordinal) ? "car"
            : itemType.StartsWith("weapon_tokens", StringComparison.Ordinal) ? "weapon" : null;

    private string Text(string key) => _localization?.Get(key) ?? key;
}
