using Coil.Engine.Loop;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Play;

public sealed class BadProgressTests
{
    [Fact]
    public void Out_of_range_worn_items_and_negative_coins_are_kept_as_read_and_the_board_still_comes_up()
    {
        using var play = new PlayWorld(Levels.Numbered(70));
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
