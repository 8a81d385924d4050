using System.Numerics;
using Kaldris.Client.Backend.Queue;
using Kaldris.Client.Core.Utils;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui;
using Kaldris.SharedLogic.Di;

namespace Kaldris.Client.Ui;

/// <summary>The main menu: for now the title and the player's short id over the menu scene.</summary>
public sealed class MainMenuScreen : GuiScreen
{
    [Dependency] private readonly RequestQueue? _requestQueue = null;

    /// <summary>Whether the menu and garage cars have been built.</summary>
    public static bool CarsLoaded { get; set; }

    /// <summary>The line with the player's short id.</summary>
    public TextLabel PlayerIdText { get; private set; } = null!;

    /// <summary>Builds the menu cars; there are no car models yet, so it removes the loading camera and marks them built.</summary>
    public static void LoadMenuCarsAndStuff()
    {
        var loadingCamera = Engine.Hosting.GameWorld.Current?.FindWithTag("LoadingCamera");
        if (loadingCamera != null)
        {
            Destroy(loadingCamera);
        }

        CarsLoaded = true;
    }

    /// <summary>Shows the player's id in its short form.</summary>
    public void SetPlayer(Guid playerId) => PlayerIdText.Text = "Player " + ShortPlayerId.Of(playerId);

    /// <inheritdoc />
    protected override void BuildContent(RectTransform root)
    {
        ScreenParts.Label(root, "Title", "KALDRIS", 110f, new Vector2(1200f, 160f), new Vector2(0f, 380f));
        PlayerIdText = ScreenParts.Label(root, "PlayerId", string.Empty, 40f, new Vector2(1200f, 60f), new Vector2(0f, 280f));
        PlayerIdText.Color = new Color(0.95f, 0.85f, 0.55f);
        if (_requestQueue is not null)
        {
            SetPlayer(_requestQueue.PlayerId);
        }
    }

    /// <inheritdoc />
    protected override void Created() => ContainerHolder.Container.BuildUp(this);
}
