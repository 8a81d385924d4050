using Kaldris.Client.Ui.Menu.Tabs;

namespace Kaldris.Client.Screens;

/// <summary>A page of the progression screens that listens to its module only while its tab shows.</summary>
public abstract class ListeningTabPage : TabPage
{
    private bool _listening;

    /// <inheritdoc />
    public override void SetActive(bool isActive)
    {
        SetListening(isActive);
        base.SetActive(isActive);
    }

    /// <summary>Subscribes to or unsubscribes from the module events the page redraws on.</summary>
    protected abstract void Listen(bool on);

    /// <summary>Starts or stops listening, once per change.</summary>
    protected void SetListening(bool on)
    {
        if (on == _listening)
        {
            return;
        }

        _listening = on;
        Listen(on);
    }
}
