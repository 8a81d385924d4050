using BenchmarkDotNet.Attributes;
using Kaldris.Bench.Client.Ui;
using Kaldris.Client.Screens;
using Kaldris.Client.Social.Chat;
using Kaldris.Client.Ui;

namespace Kaldris.Bench.Client.Screens;

/// <summary>
/// The chat panel of a started game taking 100 messages a second at 60 frames a second (one or two lines a
/// frame, each reusing the oldest pooled line), handed to it as the chat client's pump does: each operation is
/// one whole game frame. Target: under 2 ms a frame.
/// </summary>
[MemoryDiagnoser]
public class ChatScreenBenchmark
{
    private const int Frames = 600;
    private const float MessagesPerFrame = 100f / 60f;

    private readonly List<ChatMessage> _messages = [];
    private BenchMenu _menu = null!;
    private ChatScreen _chat = null!;
    private float _due;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _menu = new BenchMenu();
        _chat = KaldrisGui.Show<ChatScreen>(GuiScreenType.Dialog);
        for (var i = 0; i < 16; i++)
        {
            _messages.Add(new ChatMessage { FromName = "<premium>Pilot" + i, Message = "gg <b>well played</b> round " + i, Channel = "mainen_US" });
        }

        Messages();
    }

    [GlobalCleanup]
    public void Cleanup() => _menu.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Messages()
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            for (_due += MessagesPerFrame; _due >= 1f; _due--)
            {
                _chat.OnReceiveChannelMessage(_messages[_next++ % _messages.Count]);
            }

            _menu.Host.Step();
        }
    }
}
