using Coil.Engine.Loop;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// A level can still end while a panel is open over its board: a snake already on its way when the shop, the
/// settings or the challenge list opened meets a clamp. The result then takes the screen alone: the panels under
/// it close, and on a numbered level the menu they replaced comes back under the result.
/// </summary>
internal static class PanelsUnderResult
{
    public static void Close(World world)
    {
        var holders = SceneLayout.Of(world).Holders;
        var closed = CloseAll(world, holders.Shop);
        closed |= CloseAll(world, holders.ChallengeList);
        var liveMenu = holders.MainMenu.Children.LastOrDefault(child => !child.SceneObject.IsDestroyed);
        if (liveMenu != null && liveMenu.ChildCount > MainMenuNodes.SettingsWindowIndex)
            liveMenu.GetChild(MainMenuNodes.SettingsWindowIndex).SceneObject.SetActive(false);
        if (closed && liveMenu == null && !world.Slots.Get<LevelSession>().IsHardPass)
            MainMenuUIPanel.Open(world);
    }

    private static bool CloseAll(World world, Transform holder)
    {
        var closed = false;
        foreach (var panel in holder.Children)
        {
            if (panel.SceneObject.IsDestroyed)
                continue;
            world.Scene.Destroy(panel.SceneObject);
            closed = true;
        }

        return closed;
    }
}
