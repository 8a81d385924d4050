/*
 * Turns a profile and its module states into indented JSON, and a command list into brace-wrapped
 * text with one compact entry per command, unpacking each command's container first and then the
 * record inside it.
 */
using System.Text;
using System.Text.Json;
using Kaldris.SharedLogic.Commands;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;

namespace Kaldris.SharedLogic.Runtime;

/// <summary>Readable renderings of a profile and of a command list, for diagnostics.</summary>
internal static class SharedLogicJson
{
    /// <summary>
    /// IncludeFields matters because System.Text.Json skips public fields by default.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, IncludeFields = true };
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };

    public static string State(UserProfile header, IEnumerable<(string Name, ISharedLogicModule? Module)> modules)
    {
        var states = new Dictionary<string, object?>();
        foreach (var (name, module) in modules)
        {
            // A null module stays listed with a null state; a repeated name keeps the last state.
            states[name] = module?.RawState;
        }

        return JsonSerializer.Serialize(new Dictionary<string, object?> { ["header"] = header, ["modules"] = states }, Indented);
    }

    public static string Commands(List<Command> commands, ISerializer serializer)
    {
        if (commands.Count == 0)
        {
            return string.Empty;
        }

        var entries = commands.Select(command =>
        {
            var container = serializer.Deserialize<CommandContainer>(command.SerializedCommandData ?? []);
            var type = CommandRegistry.GetCommandType(container.CommandId);
            // A null type skips decoding, so the entry reads "" : null and the other commands
            // still render.
            var record = type is null ? null : serializer.Deserialize(type, container.CommandData ?? []);
            // Entries are joined as text, so two commands of one type both appear under the same
            // key.
            return "\"" + type?.FullName + "\" : " + JsonSerializer.Serialize(record, type ?? typeof(object), Compact);
        });
        return new StringBuilder("{\r\n").Append(string.Join(",\r\n", entries)).Append("\r\n}").ToString();
    }
}
