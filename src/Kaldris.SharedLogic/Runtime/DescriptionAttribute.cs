namespace Kaldris.SharedLogic.Runtime;

/// <summary>A free text attached to a member; nothing reads it.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class DescriptionAttribute : Attribute
{
    /// <summary>Creates the marker with its text.</summary>
    public DescriptionAttribute(string text) => Text = text;

    /// <summary>The text.</summary>
    public string Text { get; }
}
