/*
 * Saves and loads small byte arrays through StateFile, whose second constructor argument is the
 * most bytes it will write or read back. Each test has a folder of its own, which does not exist
 * until a save or the test creates it.
 */
using Kaldris.Servers.Hosting;

namespace Kaldris.Tests.Servers.Hosting;

/// <summary>A server's kept state file: bounded when read back, whole or not at all when written.</summary>
public sealed class StateFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "kaldris-state-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_state_longer_than_can_be_read_back_is_not_written_and_the_last_one_stays()
    {
        var file = new StateFile(Path.Combine(_folder, "state.json"), 16, "a test server");
        // Exactly 16 bytes still fit, so the limit is inclusive; this save also has to create the
        // folder.
        Assert.True(file.Save(new byte[16]));

        Assert.False(file.Save(new byte[17]));

        Assert.Equal(16, file.Load(bytes => bytes)!.Length);
    }

    [Fact]
    public void A_file_longer_than_allowed_is_not_read_but_set_aside()
    {
        var file = new StateFile(Path.Combine(_folder, "state.json"), 16, "a test server");
        // The file is written here without Save, which would refuse 17 bytes, so the folder must
        // be made first.
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(file.Path, new byte[17]);

        // Set only if the callback runs, which shows that the length is checked before the content
        // is handed over.
        var read = false;
        Assert.Null(file.Load<byte[]>(bytes => { read = true; return bytes; }));

        Assert.False(read);
        Assert.False(File.Exists(file.Path));
        Assert.Equal(17, new FileInfo(file.UnreadablePath).Length);
    }

    [Fact]
    public void A_save_replaces_the_whole_file_and_a_write_left_half_done_changes_nothing()
    {
        var file = new StateFile(Path.Combine(_folder, "state.json"), 1024, "a test server");
        file.Save("first"u8.ToArray());
        File.WriteAllText(file.Path + ".writing", "half"); // a stop in the middle of a write leaves this behind

        Assert.Equal("first", file.Load(System.Text.Encoding.UTF8.GetString));
        file.Save("second"u8.ToArray());
        Assert.Equal("second", file.Load(System.Text.Encoding.UTF8.GetString));
    }

    public void Dispose()
    {
        // Deleting a missing folder throws, and a test that fails before its first write leaves
        // none.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }
}
