namespace Kaldris.Client.Ui.Widgets;

/// <summary>The game box's look: plain labels, a button shown exactly when it has a label, an icon from its own list.</summary>
public sealed class MessageBoxView : ListedIconView
{
    public override string ButtonA { set => MessageBoxButtons.SetLabel(Layout.LabelA, Layout.ButtonA, value); }

    public override string ButtonB { set => MessageBoxButtons.SetLabel(Layout.LabelB, Layout.ButtonB, value); }

    public override void UpdateView() => Layout.Icon.OverrideSprite = ShowListedIcon();
}
