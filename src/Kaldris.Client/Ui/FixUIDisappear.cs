using Kaldris.Engine.Hosting;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Ui;

/// <summary>
/// The menu camera's image effect that keeps the menu's screens drawn over the garage. Survival switches it off,
/// as that mode's arena draws its own.
/// </summary>
public sealed class FixUIDisappear : Behaviour
{
    /// <summary>The live effect of the menu camera, or null.</summary>
#pragma warning disable SA1300, IDE1006 // The lower-case name is the one the rest of the game uses.
    // Published once per game: each world of the process has its own.
    private static readonly PerWorld<FixUIDisappear> PublishedInstance = new();

    public static FixUIDisappear? instance
    {
        get => PublishedInstance.Value;
        private set => PublishedInstance.Value = value;
    }
#pragma warning restore SA1300, IDE1006

    /// <inheritdoc />
    protected override void Created() => instance = this;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
