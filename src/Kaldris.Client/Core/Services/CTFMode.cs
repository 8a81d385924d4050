namespace Kaldris.Client.Core.Services;

/// <summary>The capture-the-flag sub-mode of a match; 0 names none.</summary>
public enum CTFMode
{
    Random = 1,
    Delayed = 2,
    FirstBlood = 3,
    RandomDelayed = 4,
}
