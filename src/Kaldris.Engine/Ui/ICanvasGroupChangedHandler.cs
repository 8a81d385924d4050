namespace Kaldris.Engine.Ui;

/// <summary>A UI component told when a canvas group's settings changed somewhere, so it can re-check them.</summary>
public interface ICanvasGroupChangedHandler
{
    void OnCanvasGroupChanged();
}
