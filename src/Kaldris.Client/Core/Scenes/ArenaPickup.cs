using System.Text.Json.Serialization;
using Kaldris.Protocol.MatchRecords;

namespace Kaldris.Client.Core.Scenes;

/// <summary>
/// A place on the ground at [x, z] where a pickup of one kind can appear. The flag places are the bases of capture
/// the flag, the cube (Default) places the points that grab points is played for.
/// </summary>
public sealed class ArenaPickup
{
    [JsonConverter(typeof(JsonStringEnumConverter<PickableType>))]
    public PickableType Type { get; set; } = PickableType.Heal;

    public float[] Position { get; set; } = [0f, 0f];

    /// <summary>The plug-in brings the pickup back after it was taken.</summary>
    public bool Respawnable { get; set; } = true;
}
