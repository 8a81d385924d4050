namespace Kaldris.Client.Core.Di;

/// <summary>A scene component that must not start before the services exist; initialised in ascending <see cref="Priority"/>.</summary>
public interface IInitable
{
    /// <summary>Lower values are initialised first.</summary>
    int Priority { get; }

    /// <summary>Injects the component and runs its start.</summary>
    void OnInitDone();
}
