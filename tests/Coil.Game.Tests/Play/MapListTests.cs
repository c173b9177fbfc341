/*
 * Checks that MapList runs a factory given to AddLater only when its index is first read, and then
 * keeps the result; Build logs its runs in a list the test inspects.
 */
using Coil.Engine.Scenes;

namespace Coil.Gameplay.Tests.Play;

public sealed class MapListTests
{
    [Fact]
    public void A_map_is_built_once_when_first_asked_for_and_a_left_out_level_stays_none()
    {
        var builds = new List<int>();
        var maps = new MapList();
        maps.AddLater(() => Build(builds, 0));
        maps.Add(null);
        maps.AddLater(() => Build(builds, 2));

        Assert.Equal(3, maps.Count);
        Assert.Empty(builds);
        // Index 2 is read first, so the log holds 2 and not 0.
        var first = maps[2];
        Assert.Same(first, maps[2]);
        Assert.Null(maps[1]);
        Assert.Equal([2], builds);

        // A map put in its place is what comes back, and the build it replaced never runs.
        var replacement = SceneObject.CreateTemplate("replacement");
        maps[0] = replacement;
        Assert.Same(replacement, maps[0]);
        Assert.Equal([2], builds);
    }

    /// <summary>
    /// Logs the index before creating the template, so a second run would show as a duplicate
    /// entry.
    /// </summary>
    private static SceneObject Build(List<int> builds, int index)
    {
        builds.Add(index);
        return SceneObject.CreateTemplate($"Map_{index}");
    }
}
