namespace Kaldris.Engine.Ui.Layout;

/// <summary>A component that sets sizes or positions of its element or its children during layout.</summary>
public interface ILayoutController
{
}
