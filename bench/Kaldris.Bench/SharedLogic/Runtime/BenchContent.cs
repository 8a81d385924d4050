using Kaldris.SharedLogic.Defs;
using Kaldris.SharedLogic.Records.Profile;
using Kaldris.SharedLogic.Runtime;
using Kaldris.SharedLogic.Runtime.Serialization;
using Kaldris.SharedLogic.Wire;

namespace Kaldris.Bench.SharedLogic.Runtime;

/// <summary>The shipped content and a shared logic on a new profile, as the game builds them at start-up.</summary>
internal static class BenchContent
{
    private static Definitions? _definitions;

    public static Definitions Definitions => _definitions ??= Load();

    public static SharedLogicCore NewLogic()
    {
        Serializer.Use(new BinaryMessagePackSerializer(RecordResolver.Options));
        return new SharedLogicCore(new UserProfile { UserId = Guid.Parse("6b29fc40-ca47-1067-b31d-00dd010662da").ToByteArray() }, Definitions);
    }

    private static Definitions Load()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Kaldris.slnx")))
        {
            dir = dir.Parent;
        }

        var pages = Directory.GetFiles(Path.Combine(dir!.FullName, "data", "definitions"), "*.json")
            .Select(f => new KeyValuePair<string, string>(Path.GetFileNameWithoutExtension(f), File.ReadAllText(f)));
        var defs = new Definitions();
        DefinitionsRecord.LoadPages(defs, pages);
        return defs;
    }
}
