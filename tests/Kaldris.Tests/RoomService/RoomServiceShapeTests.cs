using System.Reflection;
using System.Text.Json;

namespace Kaldris.Tests.RoomService;

public sealed class RoomServiceShapeTests
{
    // Fault fixed: the room server, its client library and the views on the engine's scenes were one executable, so
    // the headless server process carried the engine, Raylib and Jitter2 (and their native runtimes), and the game
    // referenced an executable. A program's deps file lists everything its build carries, used or not.
    [Fact]
    public void The_room_server_process_carries_neither_the_engine_nor_a_renderer()
    {
        var carried = Libraries("Kaldris.RoomService.Host").Keys;

        Assert.Contains("Kaldris.RoomService", carried);
        Assert.DoesNotContain("Kaldris.Engine", carried);
        Assert.DoesNotContain("Raylib-cs", carried);
        Assert.DoesNotContain("Jitter2", carried);
        Assert.DoesNotContain("Kaldris.RoomService.Client", carried);
    }

    [Fact]
    public void The_game_references_no_executable()
    {
        var projects = Libraries("Kaldris").Where(l => l.Value == "project" && l.Key != "Kaldris").Select(l => l.Key).ToList();

        Assert.Contains("Kaldris.RoomService", projects);
        Assert.All(projects, name => Assert.Null(Assembly.Load(new AssemblyName(name)).EntryPoint));
    }

    private static Dictionary<string, string> Libraries(string program)
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, program + ".deps.json")));
        return deps.RootElement.GetProperty("libraries").EnumerateObject()
            .ToDictionary(l => l.Name[..l.Name.IndexOf('/')], l => l.Value.GetProperty("type").GetString()!);
    }
}
