using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi;

/// <summary>The render-resolution switcher, kept across scenes; the desktop window renders at its own size.</summary>
public sealed class DPISwitcher : Behaviour
{
}
