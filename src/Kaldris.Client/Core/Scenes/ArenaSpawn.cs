using System.Text.Json.Serialization;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Core.Scenes;

/// <summary>A place where a car of one side enters the arena: on the ground at [x, z], facing its yaw in degrees.</summary>
public sealed class ArenaSpawn
{
    [JsonConverter(typeof(JsonStringEnumConverter<Team>))]
    public Team Team { get; set; } = Team.Alpha;

    public float[] Position { get; set; } = [0f, 0f];

    public float Yaw { get; set; }
}
