using System.Globalization;
using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Modules.Achievements;
using log4net;

namespace Kaldris.Client.Screens;

/// <summary>One achievement at its current level: its grade, level and points, its goal, progress and reward, and its claim.</summary>
public sealed class AchievementPageItem
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(AchievementPageItem));
    private static readonly Color[] Grades = [new(0.80f, 0.50f, 0.20f), new(0.75f, 0.78f, 0.82f), new(0.98f, 0.80f, 0.20f)];

    private readonly QuestRow _row;
    private readonly AchievementModule _module;
    private readonly Definitions _definitions;
    private readonly ILocalization? _localization;
    private const float BadgeRoom = 150f;

    private readonly Image _mainIcon;
    private readonly Image _mainIconBackground;
    private readonly TextLabel _levelText;
    private readonly TextLabel _points;

    internal AchievementPageItem(RectTransform parent, AchievementModule module, Definitions definitions, ILocalization? localization)
    {
        (_module, _definitions, _localization) = (module, definitions, localization);
        _row = QuestRow.Create(parent, "Achievement", 1500f, () => ClaimRevenue(Definition!.Type));
        _mainIconBackground = MenuLook.Block(_row.Root, "IconBack", Color.White, new Vector2(120f, 120f), new Vector2(-660f, 10f));
        _mainIcon = MenuLook.Block(_mainIconBackground.RectTransform, "Icon", Color.White, new Vector2(96f, 96f));
        _levelText = MenuLook.Text(_mainIcon.RectTransform, "Level", string.Empty, 48f, new Vector2(96f, 96f), Vector2.Zero);
        _levelText.Bold = true;
        _points = MenuLook.Text(_row.Root, "Points", string.Empty, 26f, new Vector2(200f, 40f), new Vector2(-660f, -72f));
        _points.Color = MenuLook.Accent;
        // The level badge stands at the row's left: the name, the line and the progress track begin right of it
        // and keep their right ends, so that neither the badge covers them nor they reach the reward.
        var track = _row.Fill.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!;
        foreach (var part in new[] { _row.Name.RectTransform, _row.Line.RectTransform, track })
        {
            part.AnchoredPosition += new Vector2(BadgeRoom / 2f, 0f);
        }

        foreach (var part in new[] { _row.Name.RectTransform, _row.Line.RectTransform, track, _row.Fill.RectTransform, _row.Progress.RectTransform })
        {
            part.SizeDelta -= new Vector2(BadgeRoom, 0f);
        }
    }

    /// <summary>The level shown.</summary>
    public AchievementDef? Definition { get; private set; }

    /// <summary>Whether every level of the achievement is claimed.</summary>
    public bool Completed { get; private set; }

    /// <summary>Whether the shown level can be claimed.</summary>
    public bool RewardAvailable { get; private set; }

    /// <summary>The count as shown.</summary>
    public string ProgressText => _row.Progress.Text;

    /// <summary>The claim button.</summary>
    public KaldrisButton Button => _row.Button;

    /// <summary>The item's element.</summary>
    public RectTransform Root => _row.Root;

    /// <summary>The icon's colour, by grade.</summary>
    public Color IconColor => _mainIcon.Color;

    /// <summary>Shows an achievement at a level.</summary>
    public void ApplyDefinition(AchievementDef currentLvl)
    {
        _row.Root.SceneObject.SetActive(true);
        Definition = currentLvl;
        var state = _module.Achievements[currentLvl.Type];
        _points.Text = currentLvl.ProgressPoints.ToString(CultureInfo.InvariantCulture);
        _levelText.Text = currentLvl.Level.ToString(CultureInfo.InvariantCulture);
        _row.Name.Text = Text(currentLvl.Title);
        _row.Line.Text = string.Format(CultureInfo.InvariantCulture, Text(currentLvl.Description), currentLvl.Goal);
        UpdateIconColors(currentLvl.Grade);
        Completed = state.AllRewardsCollected;
        _row.ShowReward(Completed ? null : _definitions.ChestsRewardDefDict.GetValueOrDefault(currentLvl.RewardId));
        if (Completed)
        {
            _row.ShowProgress(currentLvl.Goal, currentLvl.Goal, QuestRow.Claimed);
            _row.ShowAction(null, false);
            _row.Progress.Text = Text("Achievement_unlocked");
            RewardAvailable = false;
            return;
        }

        UpdateProgress(state.CurrentProgress);
    }

    /// <summary>Shows the progress towards the level's goal; a reached goal offers the claim.</summary>
    public void UpdateProgress(int amount)
    {
        var def = Definition!;
        var reached = amount >= def.Goal;
        var color = reached ? QuestRow.Claimable : QuestRow.InProgress;
        if (def.IsCountable)
        {
            _row.ShowProgress(Math.Min(amount, def.Goal), def.Goal, color);
        }
        else
        {
            _row.ShowProgress(reached ? 1 : 0, 1, color);
        }

        RewardAvailable = reached;
        _row.ShowAction(reached ? Text("Claim") : null, reached);
    }

    /// <summary>Colours the icon by grade: bronze, silver, gold; any other grade is an error of the row and shows white.</summary>
    public void UpdateIconColors(int grade)
    {
        if (grade is < 0 or > 2)
        {
            Log.Error("Unknown achievement definition grade");
            _mainIcon.Color = _mainIconBackground.Color = Color.White;
            return;
        }

        var color = Grades[grade];
        _mainIcon.Color = color;
        _mainIconBackground.Color = new Color(color.R * 0.5f, color.G * 0.5f, color.B * 0.5f, 1f);
    }

    /// <summary>Claims the level and shows what it gave.</summary>
    public void ClaimRevenue(string type)
    {
        var rewards = SharedLogicCommand.AchievementModule.ClaimReward(type);
        KaldrisGui.Show<QuestRewardPopupScreen>(GuiScreenType.Dialog).SetRewards(rewards);
    }

    private string Text(string key) => _localization?.Get(key) ?? key;
}
