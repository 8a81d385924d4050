using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Core.Services;

/// <summary>Keeps one label showing the text of its key in the current locale.</summary>
public sealed class LocalizeText : Behaviour
{
    [Dependency] private readonly ILocalization? _localizationData = null;

    private TextLabel? _text;
    private string? _key;

    /// <summary>The label to fill; the one on the same object when not set.</summary>
    public TextLabel? Label
    {
        get => _text;
        set => _text = value;
    }

    /// <summary>The localization key; setting it refreshes the label.</summary>
    public string? Key
    {
        get => _key;
        set
        {
            _key = value;
            OnChangeLocale();
        }
    }

    /// <summary>Shows the key's text in the current locale.</summary>
    public void OnChangeLocale()
    {
        if (_text != null && _localizationData is not null)
        {
            _text.Text = _localizationData.Get(_key) ?? string.Empty;
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        ContainerHolder.Container.BuildUp(this);
        _text ??= GetComponent<TextLabel>();
        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale += OnChangeLocale;
        }

        OnChangeLocale();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (_localizationData is not null)
        {
            _localizationData.OnChangeLocale -= OnChangeLocale;
        }
    }
}
