namespace Kaldris.Client.Ui;

/// <summary>The steps of the menu tutorial that the rest of the game sets.</summary>
public enum TutorialStep
{
    /// <summary>No step set.</summary>
    None = 0,

    /// <summary>The player is led to the first battle.</summary>
    GoToBattle1 = 1,
}

/// <summary>The menu tutorial's state.</summary>
public static class Tutorial
{
    /// <summary>The step the menu tutorial is at.</summary>
    public static TutorialStep CurrentStep { get; set; }
}
