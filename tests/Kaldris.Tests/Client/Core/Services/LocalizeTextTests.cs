/*
 * Tests that a label carrying LocalizeText shows the text for its key and updates when the locale
 * or key changes. The constructor sets up two rows and a container, and LabelWithKey builds a
 * label in the headless game. The container is shared static state, so Dispose replaces it.
 */
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Di;
using Kaldris.Tests.Engine;

namespace Kaldris.Tests.Client.Core.Services;

public sealed class LocalizeTextTests : IDisposable
{
    private readonly HeadlessGame _game = HeadlessGame.Start();
    private readonly KaldrisLocalizationData _localization;

    public LocalizeTextTests()
    {
        _game.World.Preferences.SetString(LocalizationData.CurrentLocaleKey, "en_US");
        var rows = new List<LocalizationDef>
        {
            new() { Id = "play", en_US = "Play", ru_RU = "Играть" },
            new() { Id = "quit", en_US = "Quit" },
        };
        // The rows are registered before the localization object is constructed, and that object
        // then joins the same container for the labels to find.
        ContainerHolder.Container = new Container().RegisterInstance(rows);
        _localization = new KaldrisLocalizationData();
        ContainerHolder.Container.RegisterInstance<ILocalization>(_localization);
    }

    public void Dispose()
    {
        ContainerHolder.Container = new Container();
        _game.Dispose();
    }

    [Fact]
    public void Label_follows_its_key_and_the_locale()
    {
        var (label, localize) = LabelWithKey("play");
        Assert.Equal("Play", label.Text);

        _localization.CurrentLocale = "ru_RU";
        Assert.Equal("Играть", label.Text);

        // The "quit" row has no ru_RU text, so under that locale the label shows the key itself,
        // "quit", not the English "Quit".
        localize.Key = "quit";
        Assert.Equal("quit", label.Text);
    }

    [Fact]
    public void Destroyed_label_no_longer_listens()
    {
        var (label, _) = LabelWithKey("play");
        EngineObject.Destroy(label.SceneObject);
        // The step gives the destruction a frame to complete before the locale changes. The label
        // then keeps its last text, "Play".
        _game.Step();

        _localization.CurrentLocale = "ru_RU";

        Assert.Equal("Play", label.Text);
    }

    private (TextLabel Label, LocalizeText Localize) LabelWithKey(string key)
    {
        var obj = _game.SpawnObject("label");
        var label = obj.AddComponent<TextLabel>();
        var localize = obj.AddComponent<LocalizeText>();
        localize.Key = key;
        return (label, localize);
    }
}
