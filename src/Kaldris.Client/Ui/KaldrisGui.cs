using Kaldris.Engine.Hosting;
using System.Diagnostics;
using Kaldris.Client.BattleUi;
using Kaldris.Client.Core.Telemetry;
using Kaldris.Client.Ui.Widgets;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>
/// The game's way to show its screens: through the screen manager, timing each show and measuring the frame
/// times while each screen is on top, both reported to telemetry.
/// </summary>
public sealed class KaldrisGui : Behaviour
{
    // Each game measures its own screens.
    private static readonly PerWorld<Dictionary<Type, FPSData>> FpsOfWorld = new(() => []);

    private static Dictionary<Type, FPSData> FpsOnScreen => FpsOfWorld.Value!;
    private static readonly PerWorld<Gui?> GuiOfWorld = new(() => null);
    private Gui? _mine;
    private static readonly PerWorld<GuiScreen?> TopScreenOfWorld = new(() => null);
    private static readonly PerWorld<GuiScreen?> TopDialogOfWorld = new(() => null);
    private static readonly PerWorld<GuiScreen?> TopOverlayOfWorld = new(() => null);

    private int _lastScreenEventFrame;

    /// <summary>The frame-time record of every screen class shown or preloaded so far.</summary>
    public static IReadOnlyDictionary<Type, FPSData> FpsOnScreenRecords => FpsOnScreen;

    /// <summary>Shows screen class T on the Screen layer.</summary>
    public static T Show<T>()
        where T : GuiScreen, new() => Show<T>(GuiScreenType.Screen);

    /// <summary>Shows screen class T on a layer, timing the show.</summary>
    public static T Show<T>(GuiScreenType guiScreenType)
        where T : GuiScreen, new()
    {
        // Before the facade is made (a scene that shows a screen on its first frame) the registered manager serves.
        var gui = GuiOfWorld.Value ?? ContainerHolder.Container.Resolve<Gui>() ?? throw new InvalidOperationException("KaldrisGui is not created yet");
        if (!FpsOnScreen.TryGetValue(typeof(T), out var record))
        {
            FpsOnScreen[typeof(T)] = record = new FPSData();
        }

        record.frameCount = 0;
        var started = Stopwatch.GetTimestamp();
        var screen = gui.Show<T>(guiScreenType, false);
        var seconds = (float)Stopwatch.GetElapsedTime(started).TotalSeconds;

        // The record was made above, so this reports a first time for every show.
        GameStatistics.OnScreenOpened(typeof(T).Name, seconds, FpsOnScreen.ContainsKey(typeof(T)));
        return screen;
    }

    /// <summary>Registers an empty frame-time record for class T; the screen itself is made on its first show.</summary>
    public static void Preload<T>(GuiScreenType guiScreenType)
        where T : GuiScreen => FpsOnScreen.TryAdd(typeof(T), new FPSData());

    /// <inheritdoc />
    protected override void Created()
    {
        GuiOfWorld.Value = _mine = ContainerHolder.Container.Resolve<Gui>();
        TopScreenOfWorld.Value = TopDialogOfWorld.Value = TopOverlayOfWorld.Value = null;
        if (_mine is not null)
        {
            _mine.OnScreenEvent += OnScreenEvent;
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_mine is not null)
        {
            _mine.OnScreenEvent -= OnScreenEvent;
        }

        // A later game (or scene) must not show its screens through this one's manager.
        if (GuiOfWorld.Value == _mine)
        {
            GuiOfWorld.Value = null;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (TopScreenOfWorld.Value == null)
        {
            return;
        }

        var measured = TopDialogOfWorld.Value != null ? TopDialogOfWorld.Value : TopOverlayOfWorld.Value != null ? TopOverlayOfWorld.Value : TopScreenOfWorld.Value;
        if (!FpsOnScreen.TryGetValue(measured!.GetType(), out var data))
        {
            return;
        }

        var d = World.Time.UnscaledDeltaTime;
        if (data.frameCount == 0)
        {
            data.averageFrameTime = data.lowestFrameTime = data.highestFrameTime = d;
        }
        else
        {
            data.averageFrameTime = (data.averageFrameTime * data.frameCount + d) / (data.frameCount + 1);
            data.lowestFrameTime = Math.Min(d, data.lowestFrameTime);
            data.highestFrameTime = Math.Max(d, data.highestFrameTime);
        }

        data.frameCount++;
    }

    private void OnScreenEvent(GuiScreenData screenData, ScreenEvent screenEvent)
    {
        var screen = screenData.Screen;
        var screenClass = screen.GetType();
        if (screenClass == typeof(GenericMessageBoxScreen) || screenClass == typeof(MessageBoxScreen))
        {
            return;
        }

        var isRewards = screen is RewardsPopupScreen;
        if (screenData.Type != GuiScreenType.Screen && screenData.Type != GuiScreenType.Dialog && !isRewards)
        {
            return;
        }

        switch (screenEvent)
        {
            case ScreenEvent.Show:
                if (screenData.Type == GuiScreenType.Screen)
                {
                    TopScreenOfWorld.Value = screen;
                }
                else if (screenData.Type == GuiScreenType.Dialog)
                {
                    TopDialogOfWorld.Value = screen;
                }
                else if (screenData.Type == GuiScreenType.Overlay)
                {
                    TopOverlayOfWorld.Value = screen;
                }

                break;
            case ScreenEvent.Hide or ScreenEvent.Close:
                if (_lastScreenEventFrame == World.Time.FrameCount)
                {
                    return;
                }

                if (isRewards)
                {
                    TopOverlayOfWorld.Value = null;
                }

                if (screenData.Type == GuiScreenType.Dialog)
                {
                    TopDialogOfWorld.Value = GuiOfWorld.Value!.TopDialog;
                }

                if (FpsOnScreen.TryGetValue(screenClass, out var data))
                {
                    GameStatistics.OnScreenClosed(screenClass.Name, data);
                }

                break;
        }

        _lastScreenEventFrame = World.Time.FrameCount;
    }
}
