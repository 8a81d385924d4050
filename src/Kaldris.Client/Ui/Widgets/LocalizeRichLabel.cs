using System.Text;
using Kaldris.Client.Core.Services;
using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A label that shows a localization key's text, optionally after an inline sprite, and follows locale changes.</summary>
public sealed class LocalizeRichLabel : Behaviour
{
    // A scratch buffer per thread: games running side by side on their own threads never share it.
    [ThreadStatic]
    private static StringBuilder? _buffer;

    private static StringBuilder Buffer => _buffer ??= new StringBuilder(256);

    private ILocalization? _localizationData;
    private string _key = string.Empty;
    private string _suffix = string.Empty;

    /// <summary>The label written; the one on the same object unless set.</summary>
    public TextLabel? Text { get; set; }

    /// <summary>The name of a sprite drawn before the text; none when empty.</summary>
    public string PrependSprite { get; set; } = string.Empty;

    /// <summary>Written after the key's text, such as the key that works the control; none when empty.</summary>
    public string Suffix
    {
        get => _suffix;
        set
        {
            if (_suffix == value) return;
            _suffix = value ?? string.Empty;
            OnChangeLocale();
        }
    }

    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? string.Empty;
            OnChangeLocale();
        }
    }

    /// <summary>Writes the key's text in the current locale.</summary>
    public void OnChangeLocale()
    {
        if (Text is null || _localizationData is null)
        {
            return;
        }

        Buffer.Clear();
        var text = _localizationData.Get(_key) ?? _key;
        if (string.IsNullOrEmpty(PrependSprite))
        {
            Buffer.Append(text);
        }
        else
        {
            TextFormat.Append(Buffer, "<sprite name={0}> {1}", PrependSprite, text);
        }

        Buffer.Append(_suffix);

        Text.SetText(Buffer);
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _localizationData = ContainerHolder.Container.Resolve<ILocalization>();
        Text ??= GetComponent<TextLabel>();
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
