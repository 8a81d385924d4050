using Kaldris.Engine.Scenes;
using Kaldris.Engine.Ui;
using Kaldris.Engine.Ui.Controls;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// Stands beside a carousel in its template: it takes the scroll view and half the screen's width when it starts,
/// and magnifies nothing by itself.
/// </summary>
public sealed class MagnifyingScrollEffect : Behaviour
{
    /// <summary>The scroll view of its object, taken when it starts.</summary>
    public ScrollRect? ScrollRect { get; private set; }

    /// <summary>Half the screen's width in pixels when it started.</summary>
    public float HalfScreenWidth { get; private set; }

    /// <inheritdoc />
    protected override void FirstFrame()
    {
        ScrollRect = GetComponent<ScrollRect>();
        HalfScreenWidth = UiSystem.Of(World).ScreenSize.X / 2f;
    }
}
