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
    private static readonly Dictionary<Type, FPSData> FpsOnScreen = [];
    private static Gui? _gui;
    private Gui? _mine;
    private static GuiScreen? _topScreen;
    private static GuiScreen? _topDialog;
    private static GuiScreen? _topOverlay;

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
        var gui = _gui ?? ContainerHolder.Container.Resolve<Gui>() ?? throw new InvalidOperationException("KaldrisGui is not created yet");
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
        _gui = _mine = ContainerHolder.Container.Resolve<Gui>();
        _topScreen = _topDialog = _topOverlay = null;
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
        if (_gui == _mine)
        {
            _gui = null;
        }
    }

    /// <inheritdoc />
    protected override void Frame()
    {
        if (_topScreen == null)
        {
            return;
        }

        var measured = _topDialog != null ? _topDialog : _topOverlay != null ? _topOverlay : _topScreen;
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
                    _topScreen = screen;
                }
                else if (screenData.Type == GuiScreenType.Dialog)
                {
                    _topDialog = screen;
                }
                else if (screenData.Type == GuiScreenType.Overlay)
                {
                    _topOverlay = screen;
                }

                break;
            case ScreenEvent.Hide or ScreenEvent.Close:
                if (_lastScreenEventFrame == World.Time.FrameCount)
                {
                    return;
                }

                if (isRewards)
                {
                    _topOverlay = null;
                }

                if (screenData.Type == GuiScreenType.Dialog)
                {
                    _topDialog = _gui!.TopDialog;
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
