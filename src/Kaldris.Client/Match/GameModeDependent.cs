using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Match;

/// <summary>A part of the arena that exists only in the match modes it lists: it switches itself off in the others.</summary>
public sealed class GameModeDependent : Behaviour
{
    /// <summary>The modes in which the object stays on.</summary>
    public GameMode[] EnabledInGameModes = [];

    /// <summary>Whether the mode check has run.</summary>
    public bool Initialized { get; private set; }

    /// <summary>Switches every active mode-dependent object of the world to the selected mode.</summary>
    public static void InitAll(Kaldris.Engine.Hosting.GameWorld world)
    {
        foreach (var dependent in world.FindObjectsOfType<GameModeDependent>())
        {
            dependent.Init();
        }
    }

    /// <summary>Keeps the object on only when its list holds the selected mode.</summary>
    public void Init()
    {
        var active = EnabledInGameModes.Contains(GameModeBase.GameMode);
        if (SceneObject.ActiveSelf != active)
        {
            SceneObject.SetActive(active);
        }

        Initialized = true;
    }
}
