using System.Text.Json;

namespace Kaldris.SharedLogic.Defs;

/// <summary>
/// The hash of a design table: MD5 of the table's compact JSON in ASCII (other characters become "?"),
/// as 32 lowercase hexadecimal digits.
/// </summary>
public static class DefinitionsHash
{
    // A page value may read as not-a-number or infinity (an overflowing float); the hash must still be computable.
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = Parsing.DefsJsonContext.Metadata,
    };

    /// <summary>The hash of a list of rows.</summary>
    /// <remarks>
    /// The serializer's default encoder escapes every character outside ASCII, so its UTF-8 bytes are the ASCII text
    /// itself, without the string made and encoded again for each table of each game's definitions.
    /// </remarks>
    public static string Of(object list) =>
        Md5.MD5string(JsonSerializer.SerializeToUtf8Bytes(list, list.GetType(), Options));
}
