namespace Kaldris.Client.Core.Debug.Arena;

/// <summary>A named set of bot places, offered as two buttons: bots facing along the places or side-on.</summary>
public sealed class BotSpawnPreset
{
    public string name = "";
    public List<PositionAndHealth> spawnPoints = [];

    private string? _verticalName;
    private string? _horizontalName;

    /// <summary>The caption of the button that spawns bots facing along their places.</summary>
    public string VerticalName => _verticalName ??= name + string.Concat(Enumerable.Repeat(" | ", spawnPoints.Count));

    /// <summary>The caption of the button that spawns bots side-on.</summary>
    public string HorizontalName => _horizontalName ??= name + string.Concat(Enumerable.Repeat(" -- ", spawnPoints.Count));
}
