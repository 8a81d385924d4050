using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.SceneHelpers;

/// <summary>The material of a reflective surface of the scene, kept for the scene's reflection effect to read.</summary>
public sealed class ReflectionFxRegisterMaterial : Behaviour
{
    /// <summary>The material of the reflective surface.</summary>
    public Material? material;
}
