/*
 * Checks how a world keeps one value per type: Get makes it on first use, Set replaces it, Remove
 * drops it, and Find only looks.
 */
using Coil.Engine.Loop;

namespace Coil.Engine.Tests.Loop;

/// <summary>The world's typed slots: one value per type, made on first use, never shared between worlds.</summary>
public sealed class StateSlotsTests
{
    [Fact]
    public void A_slot_is_made_once_on_first_use_and_kept_by_its_world_alone()
    {
        using var first = new World();
        using var second = new World();
        var made = new List<World>();

        var counter = first.Slots.Get<Counter>();
        counter.Value = 3;
        var named = first.Slots.Get(world =>
        {
            made.Add(world);
            return new Named("first");
        });

        Assert.Same(counter, first.Slots.Get<Counter>());
        // The slot is already filled, so this factory must not run; the type alone picks the slot,
        // whatever the factory.
        Assert.Same(named, first.Slots.Get(_ => new Named("again")));
        Assert.Equal([first], made);
        Assert.Equal(0, second.Slots.Get<Counter>().Value);
        // Find returns null for an empty slot and does not fill it, so it can prove that the first
        // world's value stayed there.
        Assert.Null(second.Slots.Find<Named>());
    }

    [Fact]
    public void A_slot_set_replaces_the_value_and_one_removed_is_made_afresh()
    {
        using var world = new World();
        var set = new Counter { Value = 7 };

        world.Slots.Set(set);
        Assert.Same(set, world.Slots.Get<Counter>());
        world.Slots.Remove<Counter>();

        Assert.Null(world.Slots.Find<Counter>());
        // A zero here, not 7, shows a new counter was made after the removal.
        Assert.Equal(0, world.Slots.Get<Counter>().Value);
    }

    private sealed class Counter
    {
        public int Value;
    }

    private sealed record Named(string Name);
}
