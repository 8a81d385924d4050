using Kaldris.Client.Ui;

namespace Kaldris.Tests.Client.Ui;

/// <summary>Screens that build nothing, to show on any layer.</summary>
internal static class TestScreens
{
    internal sealed class Alpha : Recording
    {
    }

    internal sealed class Beta : Recording
    {
    }

    internal sealed class Gamma : Recording
    {
    }

    /// <summary>A screen that takes the back step over while it is on top.</summary>
    internal sealed class Overriding : Recording, IBackButtonOverride
    {
        public int BackPresses { get; private set; }

        public void OnBackButtonPressed() => BackPresses++;
    }

    /// <summary>A screen that records its own screen events and may run code on them.</summary>
    internal abstract class Recording : GuiScreen, IScreen
    {
        public List<ScreenEvent> Events { get; } = [];

        public Action<ScreenEvent>? OnEvent { get; set; }

        public void OnScreenEvent(ScreenEvent screenEvent)
        {
            Events.Add(screenEvent);
            OnEvent?.Invoke(screenEvent);
        }
    }
}
