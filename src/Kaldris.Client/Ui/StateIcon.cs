namespace Kaldris.Client.Ui;

/// <summary>Shows one of its icons, by name, over a world object.</summary>
public sealed class StateIcon : StateIconBase<Image3dSpawner>
{
}
