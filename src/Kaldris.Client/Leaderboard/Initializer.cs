using Kaldris.Client.Core.Tasks;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;
using log4net;
using Task = Kaldris.Client.Core.Tasks.Task;

namespace Kaldris.Client.Leaderboard;

/// <summary>
/// The start of the stand-alone leaderboard example: the services the board needs, the player's profile, then
/// the example's leaderboard screen. One per game, kept across scene loads; a second one removes itself.
/// </summary>
public sealed class Initializer : Behaviour
{
    private static readonly ILog Log = LogManager.GetLogger(typeof(Initializer));

    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<Initializer> PublishedInstance = new();

    private readonly TaskQueue _taskQueue = new();

    /// <summary>The example's one initializer, or null.</summary>
    public static Initializer? Instance => PublishedInstance.Value;

    /// <summary>Set once the three tasks have completed.</summary>
    public bool InitCompleted { get; private set; }

    /// <summary>Raised when the three tasks have completed.</summary>
    public event Action OnInitComplete = () => { };

    /// <summary>The example's start-up queue.</summary>
    public TaskQueue TaskQueue => _taskQueue;

    /// <inheritdoc />
    protected override void Created()
    {
        if (Instance != null && Instance.World == World)
        {
            Destroy(SceneObject);
            return;
        }

        // A desktop has no screen sleep to switch off, and the engine's assertions throw in every build.
        DontDestroyOnLoad(SceneObject);
        World.Time.TargetFrameRate = 30;
        PublishedInstance.Value = this;
        _taskQueue.OnQueueFailed += OnQueueFailed;
        _taskQueue.OnQueueComplete = OnQueueComplete;
        _taskQueue.AddTask(new TaskInitDependencyInjection());
        _taskQueue.AddTask(new TaskInitUserProfile());
        _taskQueue.AddTask(new TaskInitScene());
        _taskQueue.RunQueue();
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(Instance, this))
            return;
        _taskQueue.OnQueueFailed = (_taskQueue.OnQueueFailed - OnQueueFailed) ?? ((_, _) => { });
        _taskQueue.OnQueueComplete = null;
        PublishedInstance.Value = null;
    }

    private static void OnQueueFailed(Task task, Exception error) => Log.Error("Initialization failed: " + error.Message);

    private void OnQueueComplete()
    {
        InitCompleted = true;
        OnInitComplete();
    }
}
