/*
 * Times the rich-text parser alone, without layout or drawing, by parsing one prepared string
 * again and again into the same document.
 */
using BenchmarkDotNet.Attributes;
using Kaldris.Engine.Ui.Text;

namespace Kaldris.Bench.Engine.Ui;

/// <summary>Parsing a 200-character label with colour, size, bold, sprite, mark and position tags.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class RichTextBenchmark
{
    private readonly RichTextParser _parser = new();
    private readonly RichTextDocument _document = new();
    private string _text = null!;

    [GlobalSetup]
    public void Setup()
    {
        const string piece = "<color=#FCCA4AFF><b>Gold</b></color> <size=90%>x</size><sprite name=money_hard> <mark=#FFFFFF19>Row<pos=85%>12</mark>\n";
        var text = "";
        while (text.Length < 200) text += piece;
        // The piece has 119 characters, so two make 238 and the cut at 200 falls just before the
        // second mark tag, leaving no tag split.
        _text = text[..200];
    }

    [Benchmark]
    public int Parse()
    {
        _parser.Parse(_text, richText: true, _document);
        return _document.Elements.Count;
    }
}
