using System.Numerics;
using Kaldris.Client.Core.Cameras;
using Kaldris.Engine.Input;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Garage;

/// <summary>
/// A chest model of the opening: it drops in, waits for a tap anywhere, throws its lid open in a burst of light and
/// hands over to the rewards, and fades away once they are collected. It keeps the menu camera off meanwhile.
/// </summary>
public sealed class Chest : Behaviour
{
    public const string Intro = "intro";
    public const string Open = "open";
    public const string FadeState = "fade";

    private const float IntroSeconds = 0.7f;
    private const float OpenSeconds = 1.0f;
    private const float FadeSeconds = 0.45f;
    private const float OpenCrossFade = 0.25f;

    [Dependency] private readonly ChestAnimator? _chestAnimator = null;
    [Dependency] private readonly CameraStack? _stack = null;

    private Transform _model = null!;
    private Transform _hinge = null!;
    private SceneObject _inside = null!;
    private Light _burst = null!;
    private float _stateTime;

    public ChestType chestType { get; private set; }

    /// <summary>The model's own camera.</summary>
    public Camera camera { get; private set; } = null!;

    /// <summary>The camera that was on top when the chest came, switched off until the fade.</summary>
    public Camera? mainCamera { get; private set; }

    public bool isShown { get; private set; }

    public bool isOpen { get; private set; }

    /// <summary>The animation state playing.</summary>
    public string State { get; private set; } = Intro;

    internal void Setup(ChestType type, Camera chestCamera, Transform model, Transform hinge, SceneObject inside, Light burst)
    {
        chestType = type;
        camera = chestCamera;
        (_model, _hinge, _inside, _burst) = (model, hinge, inside, burst);
        ContainerHolder.Container.BuildUp(this);
        camera.Depth = 0.5f;
        mainCamera = _stack?.TopCamera;
        if (mainCamera != null && mainCamera != camera)
        {
            mainCamera.Enabled = false;
        }

        Play(Intro);
    }

    /// <summary>End of the intro: the chest waits for its tap.</summary>
    public void OnShowChest() => isShown = true;

    /// <summary>End of the opening: the rewards come.</summary>
    public void OnShowRewards()
    {
        camera.Depth = 0.5f;
        _chestAnimator?.ShowRewards();
    }

    /// <summary>Fades the chest away and gives the view back to the menu camera.</summary>
    public void Fade()
    {
        Play(FadeState);
        if (mainCamera != null)
        {
            mainCamera.Enabled = true;
        }
    }

    /// <summary>End of the fade: the chest goes.</summary>
    public void Faded() => EngineObject.Destroy(SceneObject);

    /// <inheritdoc />
    protected override void Frame()
    {
        // A click opens it, and so do Space and Enter, the keys that take the rewards after it.
        var input = World.Input;
        if (isShown && !isOpen && (input.GetMouseButtonDown(0) || input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)))
        {
            isOpen = true;
            _stateTime = -OpenCrossFade;
            State = Open;
            _chestAnimator?.OnChestTapped();
        }

        _stateTime += World.Time.DeltaTime;
        switch (State)
        {
            case Intro:
                Pose(Math.Clamp(_stateTime / IntroSeconds, 0f, 1f), 0f);
                if (_stateTime >= IntroSeconds && !isShown)
                {
                    OnShowChest();
                }

                break;
            case Open:
                var t = Math.Clamp(_stateTime / OpenSeconds, 0f, 1f);
                Pose(1f, t);
                if (_stateTime >= OpenSeconds)
                {
                    State = "opened";
                    OnShowRewards();
                }

                break;
            case FadeState:
                _model.LocalScale = new Vector3(Math.Max(0.001f, 1f - (_stateTime / FadeSeconds)));
                if (_stateTime >= FadeSeconds)
                {
                    State = "faded";
                    Faded();
                }

                break;
        }
    }

    private void Play(string state)
    {
        State = state;
        _stateTime = 0f;
    }

    // Drops in with a bounce, then shakes and throws the lid back as the light bursts out.
    private void Pose(float intro, float open)
    {
        var drop = 1f - intro;
        var bounce = MathF.Sin(intro * MathF.PI) * 0.25f * drop;
        var shake = open is > 0f and < 0.35f ? MathF.Sin(open * 90f) * 0.06f : 0f;
        _model.LocalPosition = new Vector3(shake, (drop * drop * 3f) + bounce, 0f);
        _model.LocalEulerAngles = new Vector3(0f, (1f - intro) * 40f, 0f);
        var lid = open < 0.35f ? 0f : EaseOutBack((open - 0.35f) / 0.65f);
        _hinge.LocalEulerAngles = new Vector3(105f * lid, 0f, 0f);
        _inside.SetActive(open > 0.35f);
        _burst.Intensity = open > 0.35f ? 2.5f * (1f - (0.5f * lid)) : 0f;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f;
        const float c3 = c1 + 1f;
        var x = t - 1f;
        return 1f + (c3 * x * x * x) + (c1 * x * x);
    }
}
