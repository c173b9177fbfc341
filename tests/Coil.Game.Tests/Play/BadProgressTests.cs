/*
 * Starts the game on stored progress that is out of range, of the wrong type or unreadable, and
 * checks what is played, what is reported and what stays in the store. Values are planted before
 * Load, either through Prefs or by writing prefs.db directly with SQLite when Prefs could not
 * produce such a row. Errors a test provokes are announced with ExpectErrors before the load that
 * raises them. The last test leaves progress aside and loads with no content set up.
 */
using Coil.Engine.Loop;
using Coil.Testing;
using Microsoft.Data.Sqlite;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// The rule running through the progress tests is that reading a bad value never repairs it: the
/// game plays with a substitute, and the row changes only when the game itself stores something new
/// under that key.
/// </summary>
public sealed class BadProgressTests
{
    [Fact]
    public void Out_of_range_worn_items_and_negative_coins_are_kept_as_read_and_the_board_still_comes_up()
    {
        // No errors are announced here, and the list must be empty at the end: unlike a bad level,
        // these values are accepted without a report.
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
        // Enters the board a second time with the level as read, so the single error below proves
        // that the report is not repeated.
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
        using var data = new TempFolder("coil-progress-");
        var folder = data.Path;
        // Pooling is off so that disposing the connection really closes the file before the game
        // opens it.
        using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Both rows carry kind 1, under which the 40 is read as a whole number; the text
            // 'twelve' does not fit that kind, so its row is skipped.
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL); " +
                "INSERT INTO prefs VALUES ('gamepass', 1, 'twelve'), ('money', 1, 40)";
            command.ExecuteNonQuery();
        }

        using var play = new PlayWorld(TestBoards.Numbered(70), dataFolder: folder);
        play.Test.ExpectErrors("^Preferences: skipped a row ");
        play.Load();
        play.Test.Step(10);

        Assert.Equal("Map_1", Assert.Single(play.World.Scene.Find("Snake")!.Transform.Children).Name);
        // The coins still arrive, which shows that one bad row does not cost the rows beside it.
        Assert.Equal(40, Game_PlayerData.Date.Money);
        var error = Assert.Single(play.Test.Errors);
        Assert.Contains("'gamepass'", error);
        // The world is closed before the file is read back, so the query sees what the game left
        // behind. The using statement disposes it again at the end, so Dispose has to bear a
        // second call.
        play.Dispose();
        using var reader = new SqliteConnection($"Data Source={Path.Combine(folder, "prefs.db")};Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "SELECT value FROM prefs WHERE key = 'gamepass'";
        Assert.Equal("twelve", query.ExecuteScalar());
    }

    /// <summary>
    /// A level of -5 or 0 is played as 1, so the path runs from 1 to 4 and a win stores 2. From
    /// int.MaxValue the path goes on to 2147483650, which no int can hold, and a win must leave the
    /// level where it is instead of wrapping to a negative number.
    /// </summary>
    public static TheoryData<int, string[], int> StoredLevels => new()
    {
        // the stored level → the menu's level path, the level stored after a win
        { -5, ["1", "2", "3", "4"], 2 },
        { 0, ["1", "2", "3", "4"], 2 },
        { int.MaxValue, ["2147483647", "2147483648", "2147483649", "2147483650"], int.MaxValue },
    };

    [Theory]
    [Trait("Category", "Reliability")]
    [MemberData(nameof(StoredLevels))]
    public void The_menu_shows_the_level_played_and_a_win_stores_the_next_without_wrapping(int stored, string[] path, int afterWin)
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Test.ExpectErrors("^Progress: the stored level ");
        play.World.Prefs.SetInt("gamepass", stored);
        play.Load();
        var menu = play.World.Scene.Find("MainMenuUI")!.Transform.Children[^1];

        // Reads the path slot by slot in order, including inactive objects, so a text hidden in
        // the menu is compared as well.
        var shown = Enumerable.Range(0, MainMenuNodes.LevelTextCount).Select(slot => MainMenuNodes.LevelText(slot).Resolve(menu).SceneObject.GetComponentInChildren<Coil.Engine.UI.Text>(includeInactive: true)!.Value);
        Assert.Equal(path, shown);
        play.ClearBoard();
        // Gives the result panel time to open before its button is tapped; the stored level is
        // checked after that tap.
        play.Test.StepSeconds(1.5f);
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(play.ResultPanel.Transform).SceneObject);
        play.Test.StepSeconds(1);

        Assert.Equal(afterWin, play.World.Prefs.GetInt("gamepass"));
    }

    /// <summary>
    /// The second column is spliced into the INSERT as kind and value, so "3, '5000'" becomes
    /// VALUES ('money', 3, '5000'). A win writes coins and level, which turns those rows into whole
    /// numbers, but it does not touch isvoice, whose row remains a text.
    /// </summary>
    public static TheoryData<string, string, string, int, string> ForeignKinds => new()
    {
        // key, kind and value as another program stored them → the line, what is played, what the row holds after a win
        { "money", "3, '5000'", "is a text where a whole number belongs; playing with 0 in its place", 0, "a whole number" },
        { "money", "2, 1075838976", "is a decimal number where a whole number belongs; playing with 0 in its place", 0, "a whole number" },
        { "gamepass", "3, '7'", "is a text where a whole number belongs; playing with 1 in its place", 1, "a whole number" },
        { "isvoice", "3, 'on'", "is a text where a whole number belongs; playing with 1 in its place", 1, "a text" },
    };

    [Theory]
    [Trait("Category", "Reliability")]
    [MemberData(nameof(ForeignKinds))]
    public void A_row_of_another_kind_is_named_once_stood_in_for_and_kept_until_the_game_changes_it(string key, string row, string says, int played, string afterWin)
    {
        using var data = new TempFolder("coil-progress-");
        var folder = data.Path;
        var store = Path.Combine(folder, "prefs.db");
        using (var connection = new SqliteConnection($"Data Source={store};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value NOT NULL); " +
                $"INSERT INTO prefs VALUES ('{key}', {row})";
            command.ExecuteNonQuery();
        }

        // Declared outside the block because the kind can be read only while the world is open,
        // yet is compared after it has closed.
        object? kept;
        using (var play = new PlayWorld(TestBoards.Numbered(70), dataFolder: folder))
        {
            play.Test.ExpectErrors("^Progress: the stored \"");
            play.Load();
            var error = Assert.Single(play.Test.Errors);
            Assert.Equal($"Progress: the stored \"{key}\" {says}, and the row is kept until the game changes it.", error);
            // Isvoice is a bool and is turned into 1 or 0 to match the table. It is also the
            // fallback arm, so a new key in ForeignKinds needs an arm of its own.
            Assert.Equal(played, key switch { "money" => Game_PlayerData.Date.Money, "gamepass" => Game_PlayerData.Date.Gamepass, _ => Game_PlayerData.Date.Isvoice ? 1 : 0 });
            play.ClearBoard();
            play.Test.StepSeconds(1.5f);
            play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(play.ResultPanel.Transform).SceneObject);
            play.Test.StepSeconds(1);
            // Still the same single error after a win, so storing progress does not report the row
            // again.
            Assert.Single(play.Test.Errors);
            kept = play.World.Prefs.KindOf(key);
        }

        Assert.Equal(afterWin, kept);
        // Windows refuses to delete an open file, so there this also checks that the closed world
        // has let go of the store.
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_missing_content_record_is_a_content_error_naming_it()
    {
        // ShippedContent.SetUp is left out on purpose: the world knows the content folder, but the
        // records LoadMgr asks for are missing.
        using var test = new TestWorld(options: new WorldOptions { ContentRoot = RepositoryFolders.Content });
        GameWorld.Begin(test.World);
        // The pattern admits any record name under Obj/, since several are missing at once; the
        // two that matter are then checked by name.
        test.ExpectErrors("^Content error: the record \"Obj/\\w+\" is missing\\.$");

        LoadMgr.Instance.Load();

        Assert.Contains("Content error: the record \"Obj/Game_UIPanel\" is missing.", test.Errors);
        Assert.Contains("Content error: the record \"Obj/Game_Image\" is missing.", test.Errors);
        // The load goes on past the missing record and leaves the panel list null rather than
        // throwing.
        Assert.Null(LoadUI.Instance.UIPanellist);
    }
}
