using Kaldris.Client.Core.Automation;
using System.Numerics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Match;
using Kaldris.Client.Ui;
using Kaldris.Engine.Input;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Tests.Client.Match;

/// <summary>
/// Drives the tutorial mission with one mouse pointer and no keys, through the HUD's driving buttons as a
/// desktop player would: a click latches the gas, the pointer holds a steering button through each turn, and
/// the gas is clicked off and on again to keep the speed down.
/// </summary>
internal sealed class TutorialPointerPilot(InputState input)
{
    private string? _holding;
    private Vector2 _at;
    private int _readingFrames;

    /// <summary>The frames on which the pointer held a steering button while the gas was latched.</summary>
    public int SteeredOnGas { get; private set; }

    /// <summary>Moves the pointer for this frame from where the mission is; always answers true, the keys stay untouched.</summary>
    public bool Drive(TutorialGameMode mode)
    {
        var buttons = ContainerHolder.Container.Resolve<Gui>()!.Get<HUD>()?.Controls?.Buttons;
        var gas = buttons?.Find(b => b.ControlName == "Accelerator");
        string? want = null;
        switch (mode.Stage)
        {
            case "Accelerate" when gas is { IsLatched: false } && ++_readingFrames > 20:
                want = "Accelerator";
                break;
            case "Rings" when gas is not null && mode.carGo is { } car && car && mode.currentWaypointIndex < mode.Waypoints.Count:
                var speed = car.Body?.Velocity.Length() ?? 0f;
                var delta = RingApproach.TurnTowards(car, mode.Waypoints[mode.currentWaypointIndex].Transform);
                if ((speed < 5f && !gas.IsLatched) || (speed > 7f && gas.IsLatched))
                {
                    want = "Accelerator";
                }
                else if (MathF.Abs(delta) > 4f)
                {
                    want = delta > 0f ? "Right" : "Left";
                }

                if (gas.IsLatched && buttons!.Exists(b => b.ControlName is "Left" or "Right" && b.IsHeld))
                {
                    SteeredOnGas++;
                }

                break;
        }

        // One pointer: let go before moving to another button, and a pedal is a click, let go on the next frame.
        if (_holding is not null && (_holding != want || _holding == "Accelerator"))
        {
            input.InjectMouse(_at, 0, down: false);
            _holding = null;
        }
        else if (_holding is null && want is not null && buttons?.Find(b => b.ControlName == want) is { } button)
        {
            _at = UiGeometry.LocalToScreen(button.GetComponent<RectTransform>()!, Vector2.Zero);
            input.InjectMouse(_at, 0, down: true);
            _holding = want;
        }

        return true;
    }

    /// <summary>Lets the pointer go.</summary>
    public void Release()
    {
        if (_holding is not null)
        {
            input.InjectMouse(_at, 0, down: false);
            _holding = null;
        }
    }
}
