namespace Kaldris.SharedLogic.Di;

/// <summary>An object that wants to know when its injected fields have been filled.</summary>
public interface IDependent
{
    /// <summary>Called after every build-up of the object.</summary>
    void OnInjected();
}
