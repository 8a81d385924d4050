namespace Kaldris.Client.Core.Tasks;

/// <summary>
/// What the screen tasks need of the screen manager: hiding and closing the live screen of a class. The screen
/// manager implements it; until it exists, the tasks can be given any implementation.
/// </summary>
public interface IGuiScreens
{
    /// <summary>Hides the live screen of class T, if any.</summary>
    void Hide<T>(bool preload)
        where T : class;

    /// <summary>Closes the live screen of class T, if any.</summary>
    void Close<T>()
        where T : class;
}
