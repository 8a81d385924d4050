namespace Kaldris.Client.Match;

/// <summary>The preview: a room of one where the car drives at once, with no match rules.</summary>
public sealed class PreviewGameMode : GameModeBase
{
    /// <inheritdoc />
    public override bool IsMovingAllowed() => true;
}
