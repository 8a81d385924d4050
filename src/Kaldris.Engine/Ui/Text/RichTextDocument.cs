namespace Kaldris.Engine.Ui.Text;

/// <summary>The result of parsing a label's text: elements in order and the styles they point at.</summary>
public sealed class RichTextDocument
{
    internal readonly List<RichElement> ElementList = new();
    internal readonly List<RichStyle> StyleList = new();

    public IReadOnlyList<RichElement> Elements => ElementList;

    public IReadOnlyList<RichStyle> Styles => StyleList;

    /// <summary>The characters that will be drawn, tags removed (sprites show as U+FFFC).</summary>
    public string VisibleText
    {
        get
        {
            var builder = new System.Text.StringBuilder(ElementList.Count);
            foreach (var element in ElementList)
            {
                switch (element.Kind)
                {
                    case RichElementKind.Glyph: builder.Append(char.ConvertFromUtf32(element.Codepoint)); break;
                    case RichElementKind.LineBreak: builder.Append('\n'); break;
                    case RichElementKind.Sprite: builder.Append('\uFFFC'); break;
                }
            }
            return builder.ToString();
        }
    }

    internal void Clear()
    {
        ElementList.Clear();
        StyleList.Clear();
    }
}
