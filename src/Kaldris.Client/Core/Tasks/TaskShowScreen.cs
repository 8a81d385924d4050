using Kaldris.Client.Ui;

namespace Kaldris.Client.Core.Tasks;

/// <summary>Shows screen class T on a layer through the screen facade and completes.</summary>
public sealed class TaskShowScreen<T> : Task
    where T : GuiScreen, new()
{
    private readonly GuiScreenType _guiScreenType;

    public TaskShowScreen(GuiScreenType guiScreenType) => _guiScreenType = guiScreenType;

    /// <inheritdoc />
    public override void Run()
    {
        KaldrisGui.Show<T>(_guiScreenType);
        OnComplete(this);
    }
}
