using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Screens;

/// <summary>A window left open while the player changes the language, against the same window filled anew in it.</summary>
internal static class LanguageSwitch
{
    /// <summary>
    /// Switches the game from English to Russian under the open window, then has it filled again: what it showed
    /// right after the switch must be what it shows filled anew, and no longer the English it showed before.
    /// </summary>
    public static IReadOnlyList<string> AssertReadsAsFilledAnew(HeadlessGame game, Transform window, Action fillAgain)
    {
        var localization = ContainerHolder.Container.Resolve<ILocalization>()!;
        Assert.Equal("en_US", localization.CurrentLocale);
        var english = Texts(window);
        localization.CurrentLocale = "ru_RU";
        game.StepFrames(2);
        var switched = Texts(window);
        fillAgain();
        game.StepFrames(2);

        Assert.Equal(Texts(window), switched);
        Assert.NotEqual(english, switched);
        return switched;
    }

    // The time left is written every frame and moves on between the reads.
    private static List<string> Texts(Transform window) =>
        [.. window.GetComponentsInChildren<TextLabel>().Where(l => l.Name != "Timer").Select(l => l.Name + ": " + l.Text)];
}
