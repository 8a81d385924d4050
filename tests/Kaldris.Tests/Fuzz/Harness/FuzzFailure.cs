namespace Kaldris.Tests.Fuzz.Harness;

/// <summary>An input that a decoder did not handle as it must, with the input in hexadecimal to replay it.</summary>
internal sealed record FuzzFailure(string Target, string What, string Hex, object? Tag)
{
    public override string ToString() => Target + (Tag is null ? string.Empty : " (" + Tag + ")") + ": " + What + "\n  input: " + Hex;
}
