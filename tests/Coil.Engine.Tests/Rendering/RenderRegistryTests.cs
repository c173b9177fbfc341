/*
 * Checks the order of the registry's mesh list as renderers are switched off and on, singly or
 * through a parent object. A renderer that goes off leaves the list, and one that returns joins at
 * the end. The first test compares the registry with a plain list kept alongside; the second
 * states the result outright.
 */
using Coil.Engine.Rendering;
using Coil.Testing;

namespace Coil.Engine.Tests.Rendering;

public sealed class RenderRegistryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_meshes_to_draw_keep_the_order_they_were_switched_on_in_however_many_go_off_and_on(int seed)
    {
        using var test = new TestWorld();
        // A fixed seed repeats the same sequence of switches, so a failure can be reproduced.
        var random = new Random(seed);
        var renderers = Enumerable.Range(0, 60).Select(i => test.World.Scene.Create($"m{i}").AddComponent<MeshRenderer>()).ToList();
        // The model to compare against: Remove keeps the order of the rest and Add appends, the
        // same rule the registry must follow.
        var expected = new List<MeshRenderer>(renderers);

        for (var round = 0; round < 400; round++)
        {
            var renderer = renderers[random.Next(renderers.Count)];
            // Whole runs switched off between two reads, as a map switched off is, and single ones switched back on.
            renderer.Enabled = !renderer.Enabled;
            if (renderer.Enabled)
                expected.Add(renderer);
            else
                expected.Remove(renderer);
            // Reading in only about one round in five lets several changes pile up between reads,
            // including a renderer that goes off and on again unread.
            if (random.Next(5) == 0)
                Assert.Equal(expected, test.World.Rendering.Meshes);
        }

        Assert.Equal(expected, test.World.Rendering.Meshes);
        Assert.Equal(expected.Count, test.World.Rendering.Meshes.Count);
    }

    [Fact]
    public void A_subtree_switched_off_leaves_the_draw_list_and_comes_back_at_its_end()
    {
        using var test = new TestWorld();
        var map = test.World.Scene.Create("map");
        var inside = Enumerable.Range(0, 40).Select(i => map.CreateChild($"m{i}").AddComponent<MeshRenderer>()).ToList();
        var outside = test.World.Scene.Create("other").AddComponent<MeshRenderer>();

        map.SetActive(false);
        Assert.Equal([outside], test.World.Rendering.Meshes);

        map.SetActive(true);
        // The children return in their own order, but now behind the renderer that stayed on.
        Assert.Equal([outside, .. inside], test.World.Rendering.Meshes);
    }
}
