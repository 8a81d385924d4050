namespace Kaldris.Client.Ui;

/// <summary>The library's message-box look: plain labels; the buttons with labels show when the view is updated.</summary>
public sealed class GenericMessageBoxView : ListedIconView
{
    public override string ButtonA { set => Layout.LabelA.Text = value ?? string.Empty; }

    public override string ButtonB
    {
        set
        {
            Layout.LabelB.Text = value ?? string.Empty;
            Layout.ButtonB.SceneObject.SetActive(!string.IsNullOrEmpty(value));
        }
    }

    public override void UpdateView()
    {
        Layout.Icon.Sprite = ShowListedIcon();
        Layout.ButtonA.SceneObject.SetActive(!string.IsNullOrEmpty(Layout.LabelA.Text));
        Layout.ButtonB.SceneObject.SetActive(!string.IsNullOrEmpty(Layout.LabelB.Text));
    }
}
