/*
 * Breaks the local data in three ways and checks that start-up stops with the cause on the loading
 * screen: a locked database, a bad design table, and a data folder another process holds. The
 * launches share the base class's folder, and its record of the tasks that ran shows how far
 * start-up got. The stored profile is read straight from SQLite, outside the game, so the
 * comparison does not depend on the code under test.
 */
using Kaldris.Client.Ui.Menu;
using Kaldris.Client.Backend.Storage;
using Kaldris.Client.Core.Scenes;
using Kaldris.Client.Core.Services;
using Kaldris.Client.Core.Startup;
using Kaldris.Client.Ui;
using Kaldris.Engine.Scenes;
using Kaldris.SharedLogic.Di;
using Microsoft.Data.Sqlite;

namespace Kaldris.Tests.Client.Core.Startup;

/// <summary>
/// Faults: a broken shipped table or a database held by another program let start-up run on into a null
/// dereference on a later screen, or start a new player over the stored one. Start-up now stops at once with the
/// cause on the loading screen, and the stored profile is untouched.
/// </summary>
public sealed class LocalDataFaultTests : StartedGameTests
{
    private string DatabasePath => Path.Combine(_folder, "database.sqlite");

    [Fact]
    public void A_database_held_by_another_program_stops_start_up_with_the_message_and_keeps_the_profile()
    {
        var stored = FirstLaunch();
        // Without pooling, disposing the connection really closes it, so the lock is gone before
        // the profile is read back below.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString()))
        {
            other.Open();
            using var hold = other.CreateCommand();
            // Takes SQLite's write lock at once without changing a row, so the game finds the
            // database busy while its content stays as it was.
            hold.CommandText = "begin immediate";
            hold.ExecuteNonQuery();

            using var game = Launch();
            game.ExpectErrors();
            game.StepFrames(5);

            Assert.StartsWith("database.sqlite is in use by another program (" + DatabasePath + ")", ErrorText(), StringComparison.Ordinal);
            Assert.DoesNotContain("TaskInitUserProfile", _tasks);
        }

        // A database that is merely held must not be set aside as a broken one.
        Assert.Empty(Directory.GetFiles(_folder, "*.broken-*"));
        Assert.Equal(stored, StoredProfile());
    }

    [Fact]
    public void A_broken_shipped_table_stops_start_up_with_its_page_row_and_field_on_the_loading_screen()
    {
        var root = Path.Combine(_folder, "content");
        Directory.CreateDirectory(Path.Combine(root, "definitions"));
        // The first row is sound and the second has text where a whole number belongs, so the
        // message must name row 2: rows are counted from 1.
        File.WriteAllText(Path.Combine(root, "definitions", "Cars.json"), """[{"Id":"Sedan"},{"Id":"Jeep","Rarity":"two"}]""");

        using var game = Launch(scene => scene.World.Resources.RegisterTemplate("Singleton/DefinitionsContainer", () =>
        {
            var holder = new SceneObject(scene.World, "DefinitionsContainer").AddComponent<DefinitionsContainer>();
            try
            {
                holder.SetContent(GameContent.ShippedDefinitions(root), null);
            }
            catch (Kaldris.SharedLogic.Defs.DefinitionsException e)
            {
                // The failure is kept on the holder instead of leaving the factory as an
                // exception, so that the start-up task can report it on the loading screen.
                holder.SetLoadFailure(e);
            }

            return holder.SceneObject;
        }));
        game.ExpectErrors();
        game.StepFrames(5);

        Assert.Equal("Design table Cars, row 2 (Id \"Jeep\"), field Rarity: \"two\" is not a whole number", ErrorText());
        // The last task recorded is the one that opens the local data. Start-up ended there,
        // before a database file was made.
        Assert.Equal("TaskOpenLocalData", _tasks[^1]);
        Assert.False(File.Exists(DatabasePath));
    }

    [Fact]
    public void A_second_window_on_the_data_folder_is_told_the_game_already_runs_and_closes()
    {
        using var other = Kaldris.Tests.Client.Backend.OtherGameProcess.HoldingLockOf(_folder);

        using var game = Launch();
        game.ExpectErrors();
        game.StepFrames(5);

        Assert.StartsWith("The game already runs on the data folder " + _folder, ErrorText(), StringComparison.Ordinal);
        // The message has to stay readable for a while: after five frames the game has not asked
        // to quit, and it does so once the set number of seconds has passed. The extra half second
        // keeps the check off the exact boundary.
        Assert.False(game.World.QuitRequested);
        game.StepSeconds(Initializer.AlreadyRunningSeconds + 0.5);
        Assert.True(game.World.QuitRequested);
        Assert.False(File.Exists(DatabasePath));
    }

    private byte[] FirstLaunch()
    {
        using (var game = Launch())
        {
            AcceptAgreement(game);
            game.StepFrames(20);
            Assert.True(Initializer.Instance!.StartupComplete);
        }

        // The container and the initializer are static and outlive the disposed game, so they are
        // reset by hand. The task record is cleared too, or the first launch's tasks would count
        // in the checks on the next one.
        ContainerHolder.Container = new Container();
        Initializer.Instance = null;
        _tasks.Clear();
        return StoredProfile();
    }

    private byte[] StoredProfile()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DatabasePath, Pooling = false }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "select Data from UserProfile where Id = 1";
        return (byte[])select.ExecuteScalar()!;
    }

    private static string ErrorText() => ContainerHolder.Container.Resolve<Gui>()!.Get<LoadingScreen>()!.ErrorText.Text;
}
