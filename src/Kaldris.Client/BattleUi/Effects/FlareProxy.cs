using System.Runtime.CompilerServices;
using Kaldris.Engine.Hosting;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.BattleUi.Effects;

/// <summary>
/// A light that glows toward the camera while enabled: its position, forward direction, local scale and colour are
/// all the flare renderer reads. The enabled proxies are kept per world (tests run worlds side by side), in enabling
/// order, with the frame of the last change so that the renderer rebuilds its index data only then.
/// </summary>
public sealed class FlareProxy : Behaviour
{
    private static readonly ConditionalWeakTable<GameWorld, FlareList> Lists = new();

    /// <summary>Colour with alpha, 8 bits a channel, red in the low byte.</summary>
    public uint _color = 0xFFFFFFFF;

    /// <summary>The enabled proxies of a world, in enabling order.</summary>
    public static IReadOnlyList<FlareProxy> Instances(GameWorld world) => ListOf(world).Proxies;

    /// <summary>The frame number of the last change of <see cref="Instances"/>; -1 before any.</summary>
    public static int InstanceListTimestamp(GameWorld world) => ListOf(world).Timestamp;

    /// <summary>The colour, red in the low byte.</summary>
    public uint GetColor() => _color;

    /// <summary>Packs a colour the way <see cref="_color"/> holds it.</summary>
    public static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    /// <summary>Packs a colour whose channels run from 0 to 1.</summary>
    public static uint Pack(Color color) => Pack(Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        var list = ListOf(World);
        list.Proxies.Add(this);
        list.Timestamp = World.Time.FrameCount;
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        var list = ListOf(World);
        list.Proxies.Remove(this);
        list.Timestamp = World.Time.FrameCount;
    }

    private static FlareList ListOf(GameWorld world) => Lists.GetValue(world, _ => new FlareList());

    private sealed class FlareList
    {
        public readonly List<FlareProxy> Proxies = [];
        public int Timestamp = -1;
    }
}
