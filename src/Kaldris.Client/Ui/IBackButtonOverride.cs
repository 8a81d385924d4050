namespace Kaldris.Client.Ui;

/// <summary>A screen that takes over the back step while it is on top.</summary>
public interface IBackButtonOverride
{
    void OnBackButtonPressed();
}
