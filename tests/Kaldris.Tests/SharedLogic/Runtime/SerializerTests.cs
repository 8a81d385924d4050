/*
 * Checks the binary and text serializers, the deep copy of a profile and the JSON converter for
 * the module map. The same command container is a MessagePack array in binary mode and a JSON
 * object in text mode, where its inner data appears as nested JSON. The converter does the same
 * for module states, keeping each as raw UTF-8 bytes in memory.
 */
using System.Text;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime.Serialization;
using MessagePack;

namespace Kaldris.Tests.SharedLogic.Runtime;

public sealed class SerializerTests
{
    [Fact]
    public void Null_is_the_one_byte_nil() => Assert.Equal([0xC0], new BinaryMessagePackSerializer().Serialize<UserProfile?>(null));

    [Fact]
    public void In_binary_mode_command_data_is_a_byte_string()
    {
        var bytes = new BinaryMessagePackSerializer().Serialize(new CommandContainer { CommandId = 5, CommandData = [0x90] });
        // 0x94 opens an array of four: nil, the id 5, nil, and then the data. 0xC4 0x01 marks a
        // byte string of length one, so the inner 0x90 is carried as a byte and not as an empty
        // array.
        Assert.Equal(new byte[] { 0x94, 0xC0, 0x05, 0xC0, 0xC4, 0x01, 0x90 }, bytes);
    }

    [Fact]
    public void In_text_mode_command_data_is_a_nested_object_and_reads_back()
    {
        var text = new TextSorrelJsonSerializer();
        var record = text.Serialize(new CommandContainerProbe("x"));
        var container = new CommandContainer { CommandId = 7, CommandData = record };

        var json = Encoding.UTF8.GetString(text.Serialize(container));
        Assert.Contains("\"CommandData\": {", json, StringComparison.Ordinal);
        var back = text.Deserialize<CommandContainer>(Encoding.UTF8.GetBytes(json));
        // The outer text has a space after the colon, but the data comes back in compact form,
        // byte for byte like the record that went in.
        Assert.Equal("{\"Name\":\"x\"}", Encoding.UTF8.GetString(back.CommandData!));
    }

    [Fact]
    public void Text_mode_never_creates_a_type_named_in_its_input()
    {
        // Fault fixed: text mode read "$type" names from its input and built whatever type they named.
        var json = """{"$type":"System.IO.FileInfo, System.IO.FileSystem","Name":"x"}""";
        var read = new TextSorrelJsonSerializer().Deserialize<object>(Encoding.UTF8.GetBytes(json));
        Assert.IsNotType<FileInfo>(read);
        var probe = new TextSorrelJsonSerializer().Deserialize<CommandContainerProbe>(Encoding.UTF8.GetBytes(json));
        // The "$type" entry is ignored as an unknown member and does not stop Name from being
        // read.
        Assert.Equal("x", probe.Name);
    }

    [Fact]
    public void Clone_is_equal_and_shares_nothing()
    {
        var profile = new UserProfile { Version = 3, ModulesDict = new() { ["A"] = [1, 2] } };
        var copy = profile.Clone();

        Assert.NotSame(profile, copy);
        // Reference checks go down to the byte array, because a copied dictionary could still
        // share its values. Comparing the serialized bytes then covers the contents.
        Assert.NotSame(profile.ModulesDict, copy.ModulesDict);
        Assert.NotSame(profile.ModulesDict["A"], copy.ModulesDict!["A"]);
        Assert.Equal(MessagePackSerializer.Serialize(profile), MessagePackSerializer.Serialize(copy));
    }

    /// <summary>
    /// JSON null gives a null map and an empty array gives an empty map. For objects, each value is
    /// kept as its own JSON text in bytes, so A holds {"x":1}.
    /// </summary>
    [Theory]
    [InlineData("null", null)]
    [InlineData("[]", "")]
    [InlineData("""{"A":{"x":1},"B":{}}""", "A={\"x\":1};B={}")]
    public void The_module_map_converter_reads_objects_of_objects(string json, string? expected)
    {
        var options = new System.Text.Json.JsonSerializerOptions { Converters = { new UserProfileModulesConverter() } };
        var map = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, byte[]>>(json, options);
        Assert.Equal(expected, map is null ? null : string.Join(";", map.Select(e => e.Key + "=" + Encoding.UTF8.GetString(e.Value))));
    }

    /// <summary>
    /// An array is accepted only when empty, and each module's value must itself be an object, so
    /// the 5 under "A" fails as well as a bare 5.
    /// </summary>
    [Theory]
    [InlineData("[1]", "Non-empty JSON array does not make a valid Dictionary!")]
    [InlineData("""{"A":5}""", "Unexpected token!")]
    [InlineData("5", "Unexpected token!")]
    public void The_module_map_converter_refuses_other_shapes(string json, string message)
    {
        var options = new System.Text.Json.JsonSerializerOptions { Converters = { new UserProfileModulesConverter() } };
        var error = Assert.Throws<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, byte[]>>(json, options));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_module_map_converter_writes_states_as_nested_objects()
    {
        var options = new System.Text.Json.JsonSerializerOptions { Converters = { new UserProfileModulesConverter() } };
        var map = new Dictionary<string, byte[]> { ["A"] = Encoding.UTF8.GetBytes("""{"x":1}""") };
        // Without the converter, System.Text.Json would write a byte array as a base64 string.
        Assert.Equal("""{"A":{"x":1}}""", System.Text.Json.JsonSerializer.Serialize(map, options));
    }

    /// <summary>
    /// A plain record with one member, enough to show what happens to nested data and to unknown
    /// properties.
    /// </summary>
    public sealed record CommandContainerProbe(string Name);
}
