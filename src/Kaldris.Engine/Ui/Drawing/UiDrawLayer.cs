/*
 * Gathers one canvas's picture in flat lists: vertices, glyphs and backdrops hold the data, and
 * commands name runs of them by start and count in painting order. Graphics reach the Add methods
 * through UiDrawContext, and neighbouring additions with equal state grow a single command.
 * UiDrawList reuses layers between frames, so Clear empties the lists but keeps the layer itself.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Kaldris.Engine.Rendering;
using Kaldris.Engine.Ui.Text;

namespace Kaldris.Engine.Ui.Drawing;

/// <summary>Everything one canvas draws, in order, and the graphics the pointer can hit in it.</summary>
public sealed class UiDrawLayer
{
    internal readonly List<UiVertex> VertexList = new();
    internal readonly List<UiGlyph> GlyphList = new();
    internal readonly List<UiDrawCommand> CommandList = new();
    internal readonly List<UiHitTarget> HitList = new();
    internal readonly List<UiBackdrop> BackdropList = new();

    public Canvas Canvas { get; internal set; } = null!;

    public int SortingOrder { get; internal set; }

    /// <summary>
    /// Place in which UiDrawList opened the layer; it breaks ties between equal sorting orders,
    /// because List.Sort does not keep equal items in order.
    /// </summary>
    internal int Sequence { get; set; }

    public IReadOnlyList<UiVertex> Vertices => VertexList;

    public IReadOnlyList<UiGlyph> Glyphs => GlyphList;

    public IReadOnlyList<UiDrawCommand> Commands => CommandList;

    public IReadOnlyList<UiBackdrop> Backdrops => BackdropList;

    /// <summary>Adds what this layer paints to a frame's fingerprint: its order, vertices, glyphs, masks and textures.</summary>
    internal void AddTo(ref HashCode hash)
    {
        hash.Add(SortingOrder);
        // Hashing raw bytes works only while UiVertex has no padding, since padding would bring in
        // bytes that say nothing about the picture.
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(VertexList)));
        // A glyph's flag leaves padding bytes in it that nothing writes, so its fields are added one by one.
        foreach (var glyph in GlyphList)
        {
            hash.Add(HashCode.Combine(glyph.Codepoint, glyph.Bold, glyph.Size, glyph.Origin, glyph.AxisX, glyph.AxisY, glyph.Color));
        }
        hash.AddBytes(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(BackdropList)));
        foreach (var command in CommandList)
        {
            hash.Add(command.Kind);
            hash.Add(command.Start);
            hash.Add(command.Count);
            hash.Add(command.Clip);
            hash.Add(command.Font is null ? 0 : RuntimeHelpers.GetHashCode(command.Font));
            if (command.Texture is not { } texture) continue;
            hash.Add(RuntimeHelpers.GetHashCode(texture));
            // The identity hash stays the same for one texture object, so the version must be
            // added for a new version of it to alter the fingerprint.
            hash.Add(texture.Version);
        }
    }

    internal void Clear()
    {
        VertexList.Clear();
        GlyphList.Clear();
        CommandList.Clear();
        HitList.Clear();
        BackdropList.Clear();
    }

    internal void AddBackdrop(Rect? clip, in UiBackdrop backdrop)
    {
        // The count is read before the backdrop is added, so it is the new item's index. A
        // backdrop bypasses Extend and gets a command of its own, which also splits the triangles
        // before it from those after it.
        CommandList.Add(new UiDrawCommand(UiDrawKind.Backdrop, null, null, BackdropList.Count, 1, clip));
        BackdropList.Add(backdrop);
    }

    internal void AddTriangle(Texture? texture, Rect? clip, UiVertex a, UiVertex b, UiVertex c)
    {
        Extend(UiDrawKind.Triangles, texture, null, clip, 3);
        VertexList.Add(a);
        VertexList.Add(b);
        VertexList.Add(c);
    }

    internal void AddQuad(Texture? texture, Rect? clip, UiVertex a, UiVertex b, UiVertex c, UiVertex d)
    {
        // Two triangles, a-b-c and a-c-d, share the diagonal a-c; the count given here must equal
        // the six vertices added below.
        Extend(UiDrawKind.Triangles, texture, null, clip, 6);
        VertexList.Add(a);
        VertexList.Add(b);
        VertexList.Add(c);
        VertexList.Add(a);
        VertexList.Add(c);
        VertexList.Add(d);
    }

    internal void AddGlyph(Font font, Rect? clip, in UiGlyph glyph)
    {
        Extend(UiDrawKind.Glyphs, null, font, clip, 1);
        GlyphList.Add(glyph);
    }

    /// <summary>
    /// Must run before the data is added, because a new command starts at the list's current
    /// length. Two quads with equal texture and clip give one command (start 0, count 12); a third
    /// with another texture starts at 12. Only the last command may grow, as joining an earlier one
    /// would change the painting order.
    /// </summary>
    private void Extend(UiDrawKind kind, Texture? texture, Font? font, Rect? clip, int count)
    {
        int last = CommandList.Count - 1;
        if (last >= 0)
        {
            var command = CommandList[last];
            if (command.Kind == kind && ReferenceEquals(command.Texture, texture) && ReferenceEquals(command.Font, font) && command.Clip == clip)
            {
                CommandList[last] = command with { Count = command.Count + count };
                return;
            }
        }
        int start = kind == UiDrawKind.Glyphs ? GlyphList.Count : VertexList.Count;
        CommandList.Add(new UiDrawCommand(kind, texture, font, start, count, clip));
    }
}
