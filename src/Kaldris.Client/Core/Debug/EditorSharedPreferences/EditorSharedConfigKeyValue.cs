namespace Kaldris.Client.Core.Debug.EditorSharedPreferences;

/// <summary>One stored preference of the editor tools.</summary>
public sealed class EditorSharedConfigKeyValue
{
    /// <summary>The preference's key.</summary>
    public string Id { get; set; } = "";

    /// <summary>The stored value; the tools store strings.</summary>
    public object? Value { get; set; }
}
