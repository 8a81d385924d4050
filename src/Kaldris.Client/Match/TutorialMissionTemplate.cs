using Kaldris.Client.Core.Scenes;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using log4net;

namespace Kaldris.Client.Match;

/// <summary>
/// The template "Singleton/TutorialGameMode": the mission's mode, its one-player room connector and its course,
/// which comes from the tutorial arena's layout, so it stands only when the mission plays.
/// </summary>
public static class TutorialMissionTemplate
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(TutorialMissionTemplate));

    /// <summary>Builds the mission's object.</summary>
    public static SceneObject Build(GameWorld world)
    {
        var root = new SceneObject(world, "TutorialGameMode");
        using (world.DeferActivation())
        {
            root.AddComponent<ConnectAndJoinTutorial>();
            var mode = root.AddComponent<TutorialGameMode>();
            var layout = world.Resources.LoadAsset<ArenaLayout>(ArenaBuilder.Folder + SceneNames.TutorialArena);
            if (layout?.Tutorial is { } course)
            {
                mode.Course = TutorialCourse.Build(root, course);
            }
            else
            {
                Log.Error("The tutorial arena " + SceneNames.TutorialArena + " has no course");
            }
        }

        return root;
    }
}
