/*
 * Checks the lazy list of maps: AddLater stores a builder that runs on first access, while Add
 * stores a given map or null. Build logs its index on each run, so the log tells a build from a
 * reuse. At most MapList.MostHeld built maps are kept, and the one asked for longest ago goes
 * first.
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

    [Fact]
    public void Only_the_maps_asked_for_last_are_kept_and_one_let_go_is_built_again_while_a_given_one_stays()
    {
        var builds = new List<int>();
        var maps = new MapList();
        var given = SceneObject.CreateTemplate("given");
        maps.Add(given);
        // Adds one builder more than the list may hold, so the last access must push a map out.
        for (var i = 1; i <= MapList.MostHeld + 1; i++)
        {
            // A lambda over i would share the one loop variable, and every builder would log its
            // final value.
            var index = i;
            maps.AddLater(() => Build(builds, index));
        }

        var first = maps[1];
        for (var i = 2; i <= MapList.MostHeld; i++)
            _ = maps[i];
        // This access counts as use: it makes map 1 the latest and leaves map 2 as the oldest.
        Assert.Same(first, maps[1]);
        Assert.Equal(MapList.MostHeld, maps.BuiltCount);

        // Map 2 was asked for longest ago: the next build lets it go, and asking again builds it anew.
        _ = maps[MapList.MostHeld + 1];
        Assert.Equal(MapList.MostHeld, maps.BuiltCount);
        Assert.Same(first, maps[1]);
        var again = maps[2];
        Assert.Equal(2, builds.Count(static b => b == 2));
        Assert.Same(again, maps[2]);
        // A given map has no builder to bring it back, so it must outlast the builds and stay out
        // of BuiltCount.
        Assert.Same(given, maps[0]);
        Assert.Equal(MapList.MostHeld, maps.BuiltCount);
    }

    private static SceneObject Build(List<int> builds, int index)
    {
        builds.Add(index);
        return SceneObject.CreateTemplate($"Map_{index}");
    }
}
