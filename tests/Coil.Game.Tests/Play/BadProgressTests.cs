/*
 * Starts the game on progress or content it can't use as it stands, and checks that play still
 * comes up, that the error is reported, and that the stored value is left as it was. Bad values go
 * in through Prefs, or by SQL into prefs.db before the world opens that file. PlayWorld then
 * loads, and the tests read the board's name, Game_PlayerData and the error log. The last test
 * uses a bare TestWorld without the content set up, so the records LoadMgr asks for are missing.
 */
using Coil.Engine.Loop;
using Coil.Testing;
using Microsoft.Data.Sqlite;

namespace Coil.Gameplay.Tests.Play;

public sealed class BadProgressTests
{
    [Fact]
    public void Out_of_range_worn_items_and_negative_coins_are_kept_as_read_and_the_board_still_comes_up()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.World.Prefs.SetInt("money", -40);
        play.World.Prefs.SetInt("nowSnake", 7);
        play.World.Prefs.SetInt("nowcap", 99);
        play.World.Prefs.SetInt("nowPlan", -2);

        play.Load();
        play.Test.Step(10);

        Assert.Equal((-40, 7, 99, -2), (Game_PlayerData.Date.Money, Game_PlayerData.Date.NowSnake, Game_PlayerData.Date.NowCap, Game_PlayerData.Date.NowPlan));
        Assert.Single(play.World.Scene.Find("Snake")!.Transform.Children);
        Assert.Empty(play.Test.Errors);
    }

    [Theory]
    [Trait("Category", "Reliability")]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    public void A_stored_level_below_1_puts_level_1_on_the_board_says_so_once_and_leaves_the_store_alone(int stored)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Test.ExpectErrors("^Progress: the stored level ");
        play.World.Prefs.SetInt("gamepass", stored);

        play.Load();
        // Entering the board a second time shows that the error is not repeated and that no second
        // board is left under "Snake".
        Game.Instance.EnterGameScene(Game_PlayerData.Date.Gamepass);
        play.Test.Step(10);

        Assert.Equal("Map_1", Assert.Single(play.World.Scene.Find("Snake")!.Transform.Children).Name);
        var error = Assert.Single(play.Test.Errors);
        Assert.Contains($"stored level {stored}", error);
        Assert.Equal(stored, play.World.Prefs.GetInt("gamepass"));
    }

    [Fact]
    [Trait("Category", "Reliability")]
    public void A_stored_level_that_is_not_a_number_puts_level_1_on_the_board_and_is_kept_in_the_file()
    {
        var folder = Directory.CreateTempSubdirectory("coil-progress-").FullName;
        // Without pooling, disposing the connection really closes the file, so the game can open
        // it next.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The value column has no declared type, so SQLite keeps 'twelve' as text even though
            // its row has the same kind as the number 40.
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL); " +
                "INSERT INTO prefs VALUES ('gamepass', 1, 'twelve'), ('money', 1, 40)";
            command.ExecuteNonQuery();
        }

        using var play = new PlayWorld(TestBoards.Numbered(70), dataFolder: folder);
        play.Test.ExpectErrors("^Preferences: skipped a row ");
        play.Load();
        play.Test.Step(10);

        Assert.Equal("Map_1", Assert.Single(play.World.Scene.Find("Snake")!.Transform.Children).Name);
        // Only the unreadable row is skipped; the coins stored next to it still arrive.
        Assert.Equal(40, Game_PlayerData.Date.Money);
        var error = Assert.Single(play.Test.Errors);
        Assert.Contains("'gamepass'", error);
        // The world is closed before the file is read back, so anything it writes on closing would
        // show too. The using declaration disposes it again at the end, so Dispose has to bear a
        // second call.
        play.Dispose();
        using var reader = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM prefs WHERE key = 'gamepass'";
        Assert.Equal("twelve", query.ExecuteScalar());
    }

    [Fact]
    public void A_missing_content_record_is_a_content_error_naming_it()
    {
        using var test = new TestWorld(options: new WorldOptions { ContentRoot = RepositoryFolders.Content });
        GameWorld.Begin(test.World);
        test.ExpectErrors("^Content error: the record \"Obj/\\w+\" is missing\\.$");

        LoadMgr.Instance.Load();

        Assert.Contains("Content error: the record \"Obj/Game_UIPanel\" is missing.", test.Errors);
        Assert.Contains("Content error: the record \"Obj/Game_Image\" is missing.", test.Errors);
        Assert.Null(LoadUI.Instance.UIPanellist);
    }
}
