/*
 * Expands placeholders into a caller's builder in one pass over the format. The short overloads
 * pack their arguments into a span for the main loop, which asks TryPlaceholder about each brace
 * pair and lets the argument write itself. Malformed placeholders are copied as text and do not
 * throw.
 */
using System.Text;

namespace Kaldris.Client.Ui.Widgets;

/// <summary>
/// Fills composite format texts without allocating: "{0}" writes an argument, "{1:D2}" pads an integer with zeros
/// to two digits, and any other specifier after the colon writes the plain value. "{{" and "}}" are braces.
/// </summary>
public static class TextFormat
{
    public static StringBuilder Append(StringBuilder builder, string format, FormatArg arg0) => Append(builder, format, [arg0]);

    public static StringBuilder Append(StringBuilder builder, string format, FormatArg arg0, FormatArg arg1) => Append(builder, format, [arg0, arg1]);

    public static StringBuilder Append(StringBuilder builder, string format, FormatArg arg0, FormatArg arg1, FormatArg arg2) =>
        Append(builder, format, [arg0, arg1, arg2]);

    public static StringBuilder Append(StringBuilder builder, string format, ReadOnlySpan<FormatArg> args)
    {
        for (var i = 0; i < format.Length; i++)
        {
            var c = format[i];
            // Doubled braces are tested first, so "{{0}}" gives "{0}" and not an argument.
            if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
            {
                builder.Append(c);
                i++;
                continue;
            }

            var end = c == '{' ? format.IndexOf('}', i + 1) : -1;
            // On failure only the brace is written and the scan goes on behind it, so "{5}" with
            // two arguments stays "{5}".
            if (end < 0 || !TryPlaceholder(format.AsSpan(i + 1, end - i - 1), args.Length, out var index, out var digits))
            {
                builder.Append(c);
                continue;
            }

            args[index].AppendTo(builder, digits);
            // Continues after the closing brace.
            i = end;
        }

        return builder;
    }

    private static bool TryPlaceholder(ReadOnlySpan<char> inside, int count, out int index, out int digits)
    {
        digits = 0;
        var colon = inside.IndexOf(':');
        var number = colon < 0 ? inside : inside[..colon];
        // NumberStyles.None refuses signs and spaces, so a parsed index cannot be negative.
        if (!int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out index) || index >= count)
        {
            return false;
        }

        if (colon >= 0)
        {
            var format = inside[(colon + 1)..];
            if (format.Length > 1 && (format[0] == 'D' || format[0] == 'd'))
            {
                // A failed parse leaves digits at 0, which means no padding.
                _ = int.TryParse(format[1..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out digits);
            }
        }

        return true;
    }
}
