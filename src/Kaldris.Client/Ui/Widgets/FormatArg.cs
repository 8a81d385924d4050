namespace Kaldris.Client.Ui.Widgets;

/// <summary>One argument of the allocation-free formatter: an integer, written digit by digit, or a text.</summary>
public readonly struct FormatArg
{
    private readonly string? _text;
    private readonly long _number;

    private FormatArg(long number, string? text)
    {
        _number = number;
        _text = text;
    }

    public static implicit operator FormatArg(int number) => new(number, null);

    public static implicit operator FormatArg(long number) => new(number, null);

    public static implicit operator FormatArg(string? text) => new(0, text ?? string.Empty);

    /// <summary>Writes the argument, an integer padded with zeros to at least <paramref name="digits"/> digits.</summary>
    internal void AppendTo(System.Text.StringBuilder builder, int digits)
    {
        if (_text is not null)
        {
            builder.Append(_text);
            return;
        }

        var value = _number;
        if (value < 0)
        {
            builder.Append('-');
        }

        Span<char> buffer = stackalloc char[20];
        var length = 0;
        var magnitude = (ulong)(value < 0 ? -(value + 1) : value) + (value < 0 ? 1UL : 0UL);
        do
        {
            buffer[length++] = (char)('0' + (int)(magnitude % 10));
            magnitude /= 10;
        }
        while (magnitude > 0);

        for (var i = length; i < digits; i++)
        {
            builder.Append('0');
        }

        for (var i = length - 1; i >= 0; i--)
        {
            builder.Append(buffer[i]);
        }
    }
}
