using System.Numerics;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Ui.Menu;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Tweens;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.SharedLogic.Modules.Chests;

namespace Kaldris.Client.Garage;

/// <summary>The large reward card of the chest opening: it pops the reward in and says when it is fully shown.</summary>
public sealed class ChestRewardItemFull : Behaviour
{
    private const float RevealSeconds = 0.35f;

    [Dependency] private readonly LocalizationData? _localization = null;

    private Image _icon = null!;
    private TextLabel _name = null!;
    private TextLabel _amount = null!;

    /// <summary>Raised when a reward has been revealed on the card.</summary>
    public event Action? RewardShown;

    /// <summary>The reward shown.</summary>
    public ChestsRewardDef? Reward { get; private set; }

    public string AmountText => _amount.Text;

    /// <summary>Puts an empty large card under a parent.</summary>
    public static ChestRewardItemFull Create(RectTransform parent, Vector2 position)
    {
        var face = MenuLook.Framed(parent, "ChestRewardItemFull", MenuLook.PlateLight, new Vector2(460f, 560f), position, 6f);
        var card = face.RectTransform.Add<ChestRewardItemFull>();
        card._icon = UiElements.CreateImage("Icon", face.RectTransform.Transform, new Vector2(300f, 300f));
        card._icon.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        card._icon.PreserveAspect = true;
        card._icon.RaycastTarget = false;
        card._name = MenuLook.Text(face.RectTransform, "Name", string.Empty, 38f, new Vector2(440f, 60f), new Vector2(0f, -150f));
        card._amount = MenuLook.Text(face.RectTransform, "Amount", string.Empty, 60f, new Vector2(440f, 80f), new Vector2(0f, -220f));
        card._amount.Color = MenuLook.Accent;
        return card;
    }

    /// <summary>Shows a reward with a pop, then raises <see cref="RewardShown"/>.</summary>
    public void SetReward(ChestsRewardDef reward)
    {
        Reward = reward;
        _icon.Sprite = UiSystem.Of(World).ResolveSprite(RewardLook.Sprite(reward));
        var name = RewardLook.Name(reward);
        _name.Text = _localization?.Get(name) ?? name;
        _amount.Text = RewardLook.Amount(reward);
        this.KillTweens();
        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        Transform.TweenScale(1f, RevealSeconds).SetEase(Ease.OutBack).SetTarget(this).OnComplete(() => RewardShown?.Invoke());
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}
