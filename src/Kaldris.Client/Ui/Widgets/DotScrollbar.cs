using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>A row of page dots that follows a scrollbar: one dot per three tenths of the way.</summary>
public sealed class DotScrollbar : Behaviour
{
    private Scrollbar? _scrollbar;

    public List<Image> Dots { get; } = [];

    public int CurrentIndex { get; private set; }

    public void OnValueChanged(float value)
    {
        CurrentIndex = Math.Min((int)(value * 10f) / 3, Dots.Count - 1);
        for (var i = 0; i < Dots.Count; i++)
        {
            Dots[i].Enabled = i == CurrentIndex;
        }
    }

    /// <inheritdoc />
    protected override void Created()
    {
        _scrollbar = GetComponent<Scrollbar>();
        _scrollbar?.OnValueChanged.AddListener(OnValueChanged);
        OnValueChanged(0f);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => _scrollbar?.OnValueChanged.RemoveAllListeners();
}
