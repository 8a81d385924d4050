using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Ui.Menu.Tabs;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Layout;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Achievements;

namespace Kaldris.Client.Screens;

/// <summary>
/// The achievements: every visible achievement at its current level, those to claim first and the completed ones
/// last, under a title with the number of levels claimed; a claim turns its item to the next level in place.
/// </summary>
public sealed class AchievementsPage : TabPage
{
    [Dependency] private readonly AchievementModule _module = null!;
    [Dependency] private readonly Definitions _definitions = null!;
    [Dependency] private readonly ILocalization? _localization = null;

    private readonly List<AchievementPageItem> _items = [];
    private RectTransform _groupParent = null!;
    private ScrollRect _scroll = null!;
    private TextLabel _title = null!;
    private bool _spawned;

    /// <summary>The items in display order.</summary>
    public IReadOnlyList<AchievementPageItem> Items => _items;

    /// <summary>The title as shown.</summary>
    public string TitleText => _title.Text;

    /// <summary>Builds the page under the quest screen's content area.</summary>
    public static AchievementsPage Create(RectTransform parent)
    {
        var root = UiElements.CreateNode("AchievementsPage", parent.Transform);
        root.Stretch();
        var page = root.Add<AchievementsPage>();
        page._title = MenuLook.Text(root, "Title", string.Empty, 36f, new Vector2(1500f, 56f), new Vector2(0f, 330f));
        page._title.Color = MenuLook.Accent;
        var viewport = UiElements.CreateNode("Viewport", root.Transform, new Vector2(1540f, 610f));
        viewport.AnchoredPosition = new Vector2(0f, -30f);
        viewport.Add<RectMask2D>();
        MenuLook.Block(viewport, "Back", new Color(0f, 0f, 0f, 0.2f), null).RaycastTarget = true;
        var content = UiElements.CreateNode("Content", viewport.Transform, new Vector2(1500f, 0f));
        content.Pin(new Vector2(0.5f, 1f), Vector2.Zero);
        var layout = content.Add<VerticalLayoutGroup>();
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.Spacing = 12f;
        content.Add<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        page._scroll = viewport.Add<ScrollRect>();
        page._scroll.Content = content;
        page._scroll.Viewport = viewport;
        page._scroll.Horizontal = false;
        page._groupParent = content;
        return page;
    }

    /// <inheritdoc />
    public override void SetActive(bool isActive)
    {
        base.SetActive(isActive);
        Spawn();
        _scroll.VerticalNormalizedPosition = 1f;
        SortAchievementItems();
    }

    /// <summary>Makes one item per visible achievement at its current level.</summary>
    public void SpawnAchievementItems()
    {
        foreach (var row in _module.GetAchievementCurrentLevelDefinitionsList())
        {
            var item = new AchievementPageItem(_groupParent, _module, _definitions, _localization);
            item.ApplyDefinition(row);
            _items.Add(item);
        }
    }

    /// <summary>Claimable first, completed last, the rest by their order.</summary>
    public void SortAchievementItems()
    {
        _items.Sort(AchievementItemsComparator);
        for (var i = 0; i < _items.Count; i++)
        {
            _items[i].Root.Transform.SetSiblingIndex(i);
        }
    }

    /// <summary>The order of two items.</summary>
    public static int AchievementItemsComparator(AchievementPageItem left, AchievementPageItem right)
    {
        if (ReferenceEquals(left.Definition, right.Definition))
        {
            return 0;
        }

        if (left.Completed != right.Completed)
        {
            return left.Completed ? 1 : -1;
        }

        if (left.RewardAvailable != right.RewardAvailable)
        {
            return left.RewardAvailable ? -1 : 1;
        }

        return left.Definition!.OrderIndex.CompareTo(right.Definition!.OrderIndex);
    }

    /// <summary>The title with the levels claimed over all levels.</summary>
    public void UpdateTitle()
    {
        var count = string.Format(System.Globalization.CultureInfo.InvariantCulture, "({0}/{1})", _module.AchievementsUnlocked, _module.AchievementLevelsTotal);
        _title.Text = _localization?.Format("Achievements_count", count) ?? count;
    }

    /// <summary>Rewrites the title and every item in the current language.</summary>
    public void UpdateLocalization()
    {
        UpdateTitle();
        foreach (var item in _items)
        {
            item.ApplyDefinition(item.Definition!);
        }
    }

    /// <summary>A level was claimed: the item of that achievement shows the level that comes next.</summary>
    public void OnAchievementLevelUpgraded(string type, AchievementDef newDef)
    {
        UpdateTitle();
        _items.FirstOrDefault(i => i.Definition!.Type == type)?.ApplyDefinition(newDef);
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void OnEnabled() => Spawn();

    // The items are made the first time the page is shown.
    private void Spawn()
    {
        if (_spawned || _title is null)
        {
            return;
        }

        _spawned = true;
        _module.OnAchievementLevelUpgraded.Subscribe(OnAchievementLevelUpgraded);
        _module.OnProgressUpdated.Subscribe(OnProgressUpdated);
        if (_localization is not null)
        {
            _localization.OnChangeLocale += UpdateLocalization;
        }

        SpawnAchievementItems();
        SortAchievementItems();
        UpdateTitle();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (!_spawned)
        {
            return;
        }

        _module.OnAchievementLevelUpgraded.Unsubscribe(OnAchievementLevelUpgraded);
        _module.OnProgressUpdated.Unsubscribe(OnProgressUpdated);
        if (_localization is not null)
        {
            _localization.OnChangeLocale -= UpdateLocalization;
        }
    }

    private void OnProgressUpdated(string type, int amount)
    {
        foreach (var item in _items.Where(i => i.Definition!.Type == type && !i.Completed))
        {
            item.UpdateProgress(amount);
        }
    }
}
