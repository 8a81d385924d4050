using Kaldris.Client.BattleUi;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Garage;

/// <summary>
/// The chest opening, kept across scenes: a chest model on screen with the other windows put away, a tap that opens
/// it, the rewards popup with the chest's rewards, and on their collection the chest's fade and the windows back.
/// </summary>
public sealed class ChestAnimator : Behaviour
{
    [Dependency] private readonly Gui? _gui = null;

    private readonly List<(SceneObject Window, float Alpha, bool BlocksRaycasts)> _windows = [];
    private bool _injected;

    /// <summary>Raised when the player has collected the revealed rewards.</summary>
    public event Action? OnRewardsClaimed;

    /// <summary>The kinds of chest that have a model.</summary>
    public List<ChestType> chests { get; } = Enum.GetValues<ChestType>().ToList();

    /// <summary>The chest being opened.</summary>
    public ChestDef? CurrentChestDef { get; private set; }

    /// <summary>The rewards of the chest being opened, in the order they were rolled.</summary>
    public IReadOnlyList<ChestsRewardDef> CurrentRewards { get; private set; } = [];

    /// <summary>The chest model on screen, or null.</summary>
    public Chest? CurrentChest { get; private set; }

    /// <summary>The windows put away for the opening.</summary>
    public IEnumerable<SceneObject> windows => _windows.Select(static w => w.Window);

    /// <summary>Puts a chest of a kind on screen with its rewards; the rewards popup waits for the chest's tap.</summary>
    public RewardsPopupScreen ShowChest(int type, ChestDef chestDef, List<ChestsRewardDef> rewards)
    {
        Inject();
        CurrentChest = chests.Contains((ChestType)type) ? ChestModel.Build(World, (ChestType)type) : null;
        CurrentChestDef = chestDef;
        CurrentRewards = rewards;
        PutWindowsAway();
        var popup = KaldrisGui.Show<RewardsPopupScreen>(GuiScreenType.Overlay);
        Popup = popup;

        // Without a model there is nothing to tap: the rewards come at once.
        if (CurrentChest is null)
        {
            ShowRewards();
        }

        return popup;
    }

    /// <summary>Hands the chest's rewards to the rewards popup.</summary>
    public void ShowRewards() => Popup?.ShowRewards(CurrentChestDef, CurrentRewards.ToList());

    /// <summary>The rewards popup's OK: the chest fades, the windows come back and the opening is over.</summary>
    public void OnRewardsCollected()
    {
        if (CurrentChest != null)
        {
            CurrentChest.camera.Depth = 3f;
            CurrentChest.Fade();
        }

        CurrentChest = null;
        foreach (var (window, alpha, blocks) in _windows)
        {
            if (window != null && window.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = alpha;
                group.BlocksRaycasts = blocks;
            }
        }

        _windows.Clear();
        OnRewardsClaimed?.Invoke();
    }

    internal RewardsPopupScreen? Popup { get; private set; }

    /// <summary>The chest was tapped: the popup's tap hint goes.</summary>
    internal void OnChestTapped()
    {
        if (Popup is not null)
        {
            Popup.View.TapToOpen.Enabled = false;
        }
    }

    // Every window of the main canvas goes, except that a popup background fades out rather than being put away.
    // A window is made invisible and let through rather than switched off, so that the screen manager keeps its
    // screens as shown and no screen runs its hide and show work for the length of an opening.
    private void PutWindowsAway()
    {
        _windows.Clear();
        if (_gui is null)
        {
            return;
        }

        var canvas = _gui.Canvas.Transform;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).SceneObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            if (child.GetComponent<PopUpBackgroundAnim>() is { } background)
            {
                background.SetActive(false);
                continue;
            }

            var group = child.GetComponent<CanvasGroup>() ?? child.AddComponent<CanvasGroup>();
            _windows.Add((child, group.Alpha, group.BlocksRaycasts));
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }

    private void Inject()
    {
        if (!_injected)
        {
            _injected = true;
            ContainerHolder.Container.BuildUp(this);
        }
    }
}
