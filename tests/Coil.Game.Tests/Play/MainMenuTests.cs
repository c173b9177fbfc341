/*
 * Runs the shipped menu panels over small numbered boards and taps their real buttons. A test
 * writes prefs first, then calls Load, then taps and compares the menu, the prefs and static game
 * state. The helpers at the end look the menu up again on each call, because opening the shop or
 * the challenge list destroys it and coming back builds another. WinAndClaim is the shared way to
 * a pay-out, which raises the stored level by one and saves.
 */
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using static Coil.Gameplay.Tests.Play.TestBoards;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The shipped main menu over the board: its level row, its settings window and the panels it leads to and back from.</summary>
public sealed class MainMenuTests
{
    /// <summary>
    /// The clip name under which the recorder counts button taps.
    /// </summary>
    private const string Tick = "button";

    [Theory]
    [InlineData(1, new[] { "1", "2", "3", "4" })]
    [InlineData(37, new[] { "37", "38", "39", "40" })]
    public void The_level_row_reads_the_stored_level_and_the_next_three(int level, string[] row)
    {
        // Seventy boards, so level 37 and the three after it all exist.
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", level);
        play.Load();

        Assert.Equal(row, LevelRow(play));
    }

    [Fact]
    public void The_level_row_follows_a_pay_out_and_the_pay_out_that_opens_a_challenge_marks_the_challenge_button()
    {
        // At level 5 the only challenge is still unmarked; the pay-out stores level 6, and that
        // step is what must switch the mark on.
        using var play = new PlayWorld(Numbered(70), [TwoFreeChallenge(3)], shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", 5);
        play.Load();
        // Held from before the win, so the mark has to appear on the menu already open, not on one
        // built later.
        var mark = MainMenuNodes.ChallengeMark.Resolve(Menu(play).Transform).SceneObject;
        Assert.False(mark.ActiveSelf);

        WinAndClaim(play);

        Assert.Equal(["6", "7", "8", "9"], LevelRow(play));
        Assert.True(mark.ActiveSelf, "the challenge opened by the pay-out left the challenge button unmarked");
    }

    [Fact]
    public void The_sound_switch_stops_the_music_at_once_silences_effects_is_kept_and_starts_the_music_again()
    {
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        var sounds = new SoundRecorder();
        // Set before Load, so the recorder is in place when the menu starts its music.
        play.World.Audio.Output = sounds;
        play.Load();
        var music = AudioClipMgr.GameSource[0];
        Assert.True(music.IsPlaying, "the menu started no music");

        play.Test.TapOn(Button(play, MainMenuNodes.SettingsButtonName));
        var voice = SettingsNodes.VoiceSwitch.Resolve(Settings(play).Transform).SceneObject;
        play.Test.TapOn(voice);

        Assert.False(music.IsPlaying, "the music played on after the sound was switched off");
        // Child 0 of a switch is the part that shows it as on.
        Assert.False(voice.Transform.GetChild(0).SceneObject.ActiveSelf, "the switch still looks on");
        // The default is the opposite of the expected value, here and in the other switch checks,
        // so a key that was never written fails.
        Assert.Equal(0, play.World.Prefs.GetInt("isvoice", 1));
        // Counted after the switch went off, so the tap on the close button below must add
        // nothing.
        var ticks = sounds.Count(Tick);
        play.Test.TapOn(SettingsNodes.CloseButton.Resolve(Settings(play).Transform).SceneObject);
        Assert.Equal(ticks, sounds.Count(Tick));
        Assert.False(Settings(play).ActiveSelf);

        play.Test.TapOn(Button(play, MainMenuNodes.SettingsButtonName));
        // The same node is tapped again after reopening, which works because closing only hides
        // the settings window.
        play.Test.TapOn(voice);
        Assert.True(music.IsPlaying, "switching the sound on started no music");
        Assert.True(voice.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(1, play.World.Prefs.GetInt("isvoice", 0));
        Assert.Empty(play.Test.Errors);
    }

    [Fact]
    public void The_vibration_switch_is_kept_and_shown()
    {
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        play.Load();
        play.Test.TapOn(Button(play, MainMenuNodes.SettingsButtonName));
        var shake = SettingsNodes.ShakeSwitch.Resolve(Settings(play).Transform).SceneObject;

        play.Test.TapOn(shake);

        Assert.False(MainMenuUIPanel.ShakeBool);
        Assert.False(shake.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal(0, play.World.Prefs.GetInt("isshake", 1));
        // Only the switch that changed is written: the level and the other switch keep no row of their own.
        Assert.False(play.World.Prefs.HasKey("gamepass") || play.World.Prefs.HasKey("isvoice"), "the switch wrote more than itself");
    }

    [Fact]
    public void A_save_while_the_menu_exists_starts_the_music_again()
    {
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        play.Load();
        var music = AudioClipMgr.GameSource[0];
        // Stopped on the source itself, not by the sound switch, so the setting stays on and the
        // music is free to start again with the save.
        music.Stop();

        WinAndClaim(play);

        Assert.True(music.IsPlaying, "the pay-out's save left the music stopped");
    }

    [Fact]
    public void Restart_builds_the_level_the_store_holds()
    {
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        play.World.Prefs.SetInt("gamepass", 12);
        play.Load();
        // Kept to be checked for destruction: the name is Map_12 before and after the restart, so
        // the name alone could not show that the board was built again.
        var before = play.World.Scene.Find("Snake")!.Transform.Children[^1].SceneObject;

        play.Test.TapOn(Button(play, MainMenuNodes.RestartButtonName));
        play.Test.Step();

        Assert.True(before.IsDestroyed, "the board was not built again");
        Assert.Equal("Map_12", play.World.Scene.Find("Snake")!.Transform.Children[^1].Name);
    }

    public static TheoryData<string, string, string> Panels => new()
    {
        // the menu's button → where the panel opens, its way back
        { MainMenuNodes.ShopButtonName, "DressupUI", ShopNodes.ReturnButtonName },
        { MainMenuNodes.ChallengeButtonName, "SpecialUI", ChallengeListNodes.ReturnButtonName },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_shop_and_the_challenge_list_open_in_place_of_the_menu_and_lead_back_to_it(string button, string holder, string back)
    {
        using var play = new PlayWorld(Numbered(70), shippedPanels: true);
        // A level other than the first, so a menu or board that came back with default values
        // would show in the row and the map name below.
        play.World.Prefs.SetInt("gamepass", 8);
        play.Load();
        // Held now, because a later lookup would no longer give the menu that was open before the
        // tap.
        var menu = Menu(play);

        play.Test.TapOn(Button(play, button));
        play.Test.Step();

        Assert.True(menu.IsDestroyed, "the menu stayed under the panel it opened");
        var panel = play.World.Scene.Find(holder)!.Transform.GetChild(0).SceneObject;
        play.Test.TapOn(panel.Transform.FindInSubtree(back)!.SceneObject);
        play.Test.Step();

        Assert.True(panel.IsDestroyed, "the way back left the panel open");
        Assert.Equal(["8", "9", "10", "11"], LevelRow(play));
        Assert.Equal("Map_8", play.World.Scene.Find("Snake")!.Transform.Children[^1].Name);
        // Opening the settings proves that the new menu's buttons are wired, not just that it is
        // drawn.
        play.Test.TapOn(Button(play, MainMenuNodes.SettingsButtonName));
        Assert.True(Settings(play).ActiveSelf, "the menu brought back does not answer");
        Assert.Empty(play.Test.Errors);
    }

    /// <summary>
    /// Clears the board, gives the result panel 1.5 seconds to show, taps its main button and waits
    /// until the stored level is one higher. The level is read first, since the pay-out changes it;
    /// its rise is the sign that the claim is finished. Callers can check the menu and the prefs
    /// right after this returns.
    /// </summary>
    private static void WinAndClaim(PlayWorld play)
    {
        var level = Game_PlayerData.Date.Gamepass;
        play.ClearBoard();
        play.Test.StepSeconds(1.5f);
        play.Test.TapOn(ResultPanelNodes.MainButton.Resolve(play.ResultPanel.Transform).SceneObject);
        Assert.True(play.Test.StepUntil(() => Game_PlayerData.Date.Gamepass == level + 1, 600), "the coins never landed");
    }

    /// <summary>
    /// Takes the last child of the holder, so a menu added after an older one is the one returned.
    /// </summary>
    private static SceneObject Menu(PlayWorld play) => play.World.Scene.Find("MainMenuUI")!.Transform.Children[^1].SceneObject;

    private static SceneObject Settings(PlayWorld play) => Menu(play).Transform.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject;

    private static SceneObject Button(PlayWorld play, string name) => Menu(play).Transform.FindInSubtree(name)!.SceneObject;

    /// <summary>
    /// Reads the row from left to right, taking the first text found under each level node.
    /// </summary>
    private static string[] LevelRow(PlayWorld play) =>
        [.. Enumerable.Range(0, MainMenuNodes.LevelTextCount).Select(i => MainMenuNodes.LevelText(i).Resolve(Menu(play).Transform).SceneObject.GetComponentInChildren<Text>()!.Value)];
}
