using System.Text.Json;
using System.Text.Json.Serialization;

namespace Kaldris.Client.Backend.Logging;

/// <summary>The JSON form of server-log records: fields by name in declaration order, enumerations as numbers, times in ISO 8601 UTC.</summary>
public static class ServerLogJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
    };

    public static byte[] Write<T>(T value) => JsonSerializer.SerializeToUtf8Bytes(value, Options);

    public static T? Read<T>(byte[] utf8) => JsonSerializer.Deserialize<T>(utf8, Options);
}
