using System.Numerics;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Match;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;
using Kaldris.Engine.Ui.Events;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Screens;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.ChestSlots;
using Kaldris.SharedLogic.Modules.Chests;
using Kaldris.SharedLogic.Modules.Money;
using Kaldris.SharedLogic.Modules.Premium;
using Kaldris.SharedLogic.Modules.Tutorial;

namespace Kaldris.Client.Ui.Menu;

/// <summary>
/// The main menu's battle button. Through the introduction it goes straight into team-deathmatch battles; once
/// the second battle is finished it opens the battle lobby instead.
/// </summary>
public sealed class PlayButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly Vector2 PressedOffset = new(0f, -5f);

    [Dependency] private readonly TutorialModule _tutorialModule = null!;
    [Dependency] private readonly LevelInitializer _levelInitializer = null!;
    [Dependency] private readonly RelayServerInterface? _relay = null;
    [Dependency] private readonly ChestSlotsModule _chestSlotsModule = null!;
    [Dependency] private readonly KaldrisChestModule _chestModule = null!;
    [Dependency] private readonly PremiumModule? _premiumModule = null;
    [Dependency] private readonly Garage.ChestAnimator _chestAnimator = null!;
    [Dependency] private readonly Garage.DialogUtils _dialogUtils = null!;

    private SceneObject _normal = null!;
    private SceneObject _pressed = null!;
    private RectTransform _content = null!;
    private ButtonState _state;

    // A load starts once per stay in the menu: the screen is hidden by the load and enabled again on the way back.
    private bool _loadStarted;

    /// <summary>The engine button whose click runs <see cref="Play"/>.</summary>
    public Button Button { get; private set; } = null!;

    public ButtonState State
    {
        get => _state;
        set
        {
            _state = value;
            UpdateState();
        }
    }

    /// <summary>Builds the button in the bottom right corner of a screen.</summary>
    public static PlayButton Create(RectTransform parent)
    {
        var size = new Vector2(520f, 190f);
        var root = UiElements.CreateNode("PlayButton", parent.Transform, size).Pin(new Vector2(1f, 0f), new Vector2(-40f, 40f));
        var hit = root.Add<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        var play = root.Add<PlayButton>();
        play._normal = Face(root, "Normal", MenuLook.Go).SceneObject;
        play._pressed = Face(root, "Pressed", MenuLook.GoDark).SceneObject;
        play._content = UiElements.CreateNode("Content", root.Transform, size);
        var caption = MenuLook.Localized(play._content, "Caption", "Play", 84f, size, new Vector2(0f, 6f));
        caption.Bold = true;
        caption.OutlineWidth = 3f;
        play.Button = root.Add<Button>();
        play.Button.Transition = Transition.None;
        play.Button.OnClick.AddListener(play.Play);
        play.UpdateState();
        return play;
    }

    /// <summary>Opens the lobby after the introduction; during it starts the next team-deathmatch battle, once.</summary>
    public void Play()
    {
        if (_tutorialModule.SecondBattleFinished)
        {
            KaldrisGui.Show<LobbyScreen>(GuiScreenType.Dialog);
            return;
        }

        if (_loadStarted)
        {
            return;
        }

        _loadStarted = true;
        GameModeBase.GameMode = GameMode.TeamDeathmatch;
        _relay?.ResetMessagesQueue();
        _levelInitializer.LoadLevel();
    }

    /// <summary>
    /// Opens a chest slot at once for hard currency, priced by the time left; short of it, the dialog that leads to
    /// the shop. An empty slot is the caller's mistake and opens nothing.
    /// </summary>
    public void InstantOpenChest(int slotId)
    {
        var slot = _chestSlotsModule.GetSlotInfo(slotId);
        if (!slot.HasChest || slot.ChestTag is null)
        {
            return;
        }

        var rewards = SharedLogicCommand.ChestSlotsModule.TryInstantOpenAndGiveRewardsFromChest(slotId, _premiumModule?.SubscriptionCheck() ?? false);
        if (rewards is null)
        {
            _dialogUtils.ShowOutOfMoneyDialog(MoneyType.Real);
            return;
        }

        ShowRewards(slot.ChestTag, rewards);
    }

    /// <summary>Shows the opening of the chest of a tag with its rewards.</summary>
    public void ShowRewards(string chestTag, List<ChestsRewardDef> rewards) => ShowRewards(_chestModule.GetChestByTag(chestTag), rewards);

    /// <summary>Shows the opening of a chest of its rarity with its rewards.</summary>
    public void ShowRewards(ChestDef def, List<ChestsRewardDef> rewards) => _chestAnimator.ShowChest(def.ChestRarity, def, rewards);

    public void OnPointerDown(PointerEventData eventData)
    {
        UiClickSound.Play(World);
        State = ButtonState.Pressed;
    }

    public void OnPointerUp(PointerEventData eventData) => State = ButtonState.Normal;

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        if (_tutorialModule.TutorialCompleted)
        {
            return;
        }

        var screen = GetComponentInParent<MainMenuScreen>()?.SceneObject;
        foreach (var step in new[] { TutorialStep.GoToBattle1, TutorialStep.GoToBattle2 })
        {
            var marker = SceneObject.AddComponent<Tutorial>();
            // The button stands on the bottom edge of the screen, so the arrow points at it from above.
            marker.Setup(step, Tutorial.ArrowSide.Top);
            marker.ParentScreen = screen;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _loadStarted = false;
        if (_normal != null)
        {
            State = ButtonState.Normal;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        if (_normal != null)
        {
            State = ButtonState.Normal;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Button?.OnClick.RemoveAllListeners();

    private static Image Face(RectTransform root, string name, Color color)
    {
        var face = MenuLook.Framed(root, name, color, root.SizeDelta, Vector2.Zero, 6f);
        MenuLook.Block(face.RectTransform, "Shine", new Color(1f, 1f, 1f, 0.16f), new Vector2(root.SizeDelta.X - 12f, 70f), new Vector2(0f, 50f));
        return face;
    }

    private void UpdateState()
    {
        _normal.SetActive(_state == ButtonState.Normal);
        _pressed.SetActive(_state == ButtonState.Pressed);
        var position = _state == ButtonState.Pressed ? PressedOffset : Vector2.Zero;
        _pressed.GetComponent<RectTransform>()!.AnchoredPosition = position;
        _content.AnchoredPosition = position;
    }
}
