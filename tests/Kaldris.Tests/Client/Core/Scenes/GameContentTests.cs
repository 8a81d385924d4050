using Kaldris.Client.Core.Scenes;
using Kaldris.Tests.SharedLogic.Defs;

namespace Kaldris.Tests.Client.Core.Scenes;

public sealed class GameContentTests
{
    [Fact]
    public async Task Definitions_read_ahead_go_once_to_a_world_on_the_same_data_folder()
    {
        // A folder name of its own, so that worlds of other tests never match it.
        var root = Path.Combine(ContentFiles.Root, "data", ".", Guid.NewGuid().ToString("N"), "..");
        GameContent.ReadDefinitionsAhead(root);

        Assert.Null(GameContent.TakeDefinitionsReadAhead(Path.Combine(ContentFiles.Root, "data")));
        var read = GameContent.TakeDefinitionsReadAhead(root);
        Assert.NotNull(read);
        Assert.Null(GameContent.TakeDefinitionsReadAhead(root));
        Assert.NotEmpty((await read).CarDefs);
    }
}
