namespace Kaldris.SharedLogic.Modules.Identity;

/// <summary>
/// What a chosen player name must be: 5 to 18 UTF-16 units once the spaces at its ends are cut, and free of
/// markup. The rename screen shows the reason of a refusal; the identity module refuses the same names, so a
/// back end that runs the command refuses a client that skipped the screen.
/// </summary>
public static class PlayerNameRules
{
    /// <summary>The shortest name.</summary>
    public const int MinLength = 5;

    /// <summary>The longest name.</summary>
    public const int MaxLength = 18;

    /// <summary>The localization key of why a name is refused, or null for a name that may be chosen.</summary>
    public static string? Refusal(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "change_name_error_empty";
        }

        if (name.Length < MinLength)
        {
            return "change_name_error_short";
        }

        if (name.Length > MaxLength)
        {
            return "change_name_error_long";
        }

        // A "<" followed later by a ">" is a tag to a label that draws rich text.
        var open = name.IndexOf('<', StringComparison.Ordinal);
        return open >= 0 && name.IndexOf('>', open + 1) > open ? "change_name_error_bad" : null;
    }

    /// <summary>The name with only the space characters at its ends cut.</summary>
    public static string Trim(string? name) => (name ?? string.Empty).Trim(' ');
}
