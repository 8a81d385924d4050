using System.Text.RegularExpressions;

namespace Kaldris.Tests.Client.Core.Services;

/// <summary>
/// Finds the localization keys that code names literally: the methods of the source that take a parameter called
/// "key" or ending in "Key" are read from their declarations, and every call of such a method whose argument in
/// that place is a plain string literal names a key. A call matches a declaration of its name only when its number
/// of arguments fits, so a helper of another shape that shares the name reads nothing.
/// </summary>
internal static partial class LocalizedKeyScanner
{
    [GeneratedRegex(@"(?:public|private|internal|protected)\s[^;{}=()]*?\b(\w+)\s*\(")]
    private static partial Regex Declaration();

    [GeneratedRegex(@"(?<![\w.]new\s)\b(\w+)\s*\(")]
    private static partial Regex Call();

    [GeneratedRegex("""^"([A-Za-z][A-Za-z0-9_.]*)"$""")]
    private static partial Regex Literal();

    [GeneratedRegex(@"\bstring\??\s+(key|\w+Key)\s*(?:=.*)?$", RegexOptions.Singleline)]
    private static partial Regex KeyParameter();

    /// <summary>Each literal key with the file that names it, over the given source files.</summary>
    public static IEnumerable<(string Key, string File)> Scan(IReadOnlyList<string> files, ISet<string> notLocalizing)
    {
        var texts = files.ToDictionary(f => f, File.ReadAllText);
        var shapes = texts.Values.SelectMany(Shapes).Where(s => !notLocalizing.Contains(s.Name)).ToLookup(s => s.Name);
        foreach (var (file, text) in texts)
        {
            // A file's own helper of a name is the one its plain calls reach, whatever other files declare.
            var own = Shapes(text).ToLookup(s => s.Name);
            var declared = Declaration().Matches(text).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
            foreach (System.Text.RegularExpressions.Match call in Call().Matches(text))
            {
                var name = call.Groups[1].Value;
                if (!shapes.Contains(name) || IsDeclaration(text, call.Index))
                {
                    continue;
                }

                var arguments = Arguments(text, call.Index + call.Length);
                var candidates = declared.Contains(name) && !IsMemberCall(text, call.Index) ? own[name] : shapes[name];
                foreach (var shape in candidates.Where(s => !notLocalizing.Contains(s.Name) && arguments.Count >= s.Min && arguments.Count <= s.Max))
                {
                    var index = shape.KeyIndex - (shape.Extension && IsMemberCall(text, call.Index) ? 1 : 0);
                    if (index >= 0 && index < arguments.Count && Literal().Match(arguments[index]) is { Success: true } key)
                    {
                        yield return (key.Groups[1].Value, file);
                    }
                }
            }
        }
    }

    private static IEnumerable<(string Name, int KeyIndex, int Min, int Max, bool Extension)> Shapes(string text)
    {
        foreach (System.Text.RegularExpressions.Match declaration in Declaration().Matches(text))
        {
            var parameters = Arguments(text, declaration.Index + declaration.Length);
            var keyIndex = parameters.FindIndex(p => KeyParameter().IsMatch(p));
            if (keyIndex < 0)
            {
                continue;
            }

            var extension = parameters[0].StartsWith("this ", StringComparison.Ordinal);
            var min = parameters.Count(p => !p.Contains('=') && !p.StartsWith("params ", StringComparison.Ordinal)) - (extension ? 1 : 0);
            var max = parameters.Any(p => p.StartsWith("params ", StringComparison.Ordinal)) ? int.MaxValue : parameters.Count - (extension ? 1 : 0);
            yield return (declaration.Groups[1].Value, keyIndex, min, max, extension);
        }
    }

    private static bool IsDeclaration(string text, int at)
    {
        var lineStart = text.LastIndexOf('\n', at) + 1;
        var before = text[lineStart..at];
        return Declaration().IsMatch(before + "x(") && !before.Contains('=') && !before.Contains("return", StringComparison.Ordinal);
    }

    private static bool IsMemberCall(string text, int at) => at > 0 && text[at - 1] == '.';

    // The top-level arguments between the parenthesis that starts at `from` and its partner; string and character
    // literals are skipped whole, so commas and brackets inside them split nothing.
    private static List<string> Arguments(string text, int from)
    {
        var arguments = new List<string>();
        var depth = 0;
        var start = from;
        for (var i = from; i < text.Length; i++)
        {
            var c = text[i];
            if (c is '"' or '\'')
            {
                i = EndOfLiteral(text, i);
                continue;
            }

            if (c is '(' or '[' or '{')
            {
                depth++;
            }
            else if (c is ')' or ']' or '}')
            {
                if (depth-- == 0)
                {
                    Add(arguments, text[start..i]);
                    return arguments;
                }
            }
            else if (c == ',' && depth == 0)
            {
                Add(arguments, text[start..i]);
                start = i + 1;
            }
        }

        return arguments;
    }

    private static void Add(List<string> arguments, string argument)
    {
        if (argument.Trim() is { Length: > 0 } trimmed)
        {
            arguments.Add(trimmed);
        }
    }

    private static int EndOfLiteral(string text, int open)
    {
        var quote = text[open];
        var verbatim = open > 0 && text[open - 1] == '@';
        for (var i = open + 1; i < text.Length; i++)
        {
            if (text[i] == '\\' && !verbatim)
            {
                i++;
            }
            else if (text[i] == quote)
            {
                if (verbatim && i + 1 < text.Length && text[i + 1] == quote)
                {
                    i++;
                    continue;
                }

                return i;
            }
        }

        return text.Length;
    }
}
