/*
 * Judges one typed character from the rule, the text so far and the insertion index, keeping no
 * state between calls.
 */
namespace Kaldris.Engine.Ui.Controls;

/// <summary>The per-character rules of input fields: the character to insert, or '\0' to refuse it.</summary>
internal static class InputValidation
{
    private const string EmailSpecials = "!#$%&'*+-/=?^_`{|}~.";

    /// <summary>
    /// A decimal comma is returned as a point, so ',' after "1" gives "1."; at index 0 of "-5"
    /// either separator is refused, since it would land before the minus.
    /// </summary>
    public static char Validate(CharacterValidation rule, string text, int position, char c) => rule switch
    {
        CharacterValidation.Integer => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')) ? c : '\0',
        CharacterValidation.Decimal => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-'))
            || ((c == '.' || c == ',') && !text.Contains('.') && !(position == 0 && text.StartsWith('-'))) ? (c == ',' ? '.' : c) : '\0',
        CharacterValidation.Alphanumeric => char.IsAsciiLetterOrDigit(c) ? c : '\0',
        CharacterValidation.Name => Name(text, position, c),
        CharacterValidation.EmailAddress => char.IsAsciiLetterOrDigit(c) || EmailSpecials.Contains(c) || (c == '@' && !text.Contains('@')) ? c : '\0',
        _ => c,
    };

    private static char Name(string text, int position, char c)
    {
        char before = position > 0 ? text[position - 1] : ' ';
        char after = position < text.Length ? text[position] : '\0';
        if (char.IsLetter(c)) return c;
        if (c == '\'' && char.IsLetter(before) && after != '\'') return c;
        // In "Ann Lee" a space is refused at index 3 by the one after it, and at 4 by the one
        // before.
        if (c == ' ' && position > 0 && before != ' ' && after != ' ') return c;
        return '\0';
    }
}
