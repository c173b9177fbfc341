/*
 * Checks that stepping and casting allocate no managed memory once buffers have grown. A warm-up
 * sweep runs the same work as the measured one, so growth and first-call costs fall outside the
 * measurement.
 */
using System.Numerics;
using Coil.Engine.Physics;
using Coil.Testing;

namespace Coil.Engine.Tests.Physics;

public sealed class SteadyStateAllocationTests
{
    [Fact]
    public void Casts_refits_and_contacts_that_begin_and_end_allocate_nothing_once_warm()
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var trap = Shapes.Box(scene, "trap", Vector3.Zero, Vector3.One);
        trap.IsTrigger = true;
        var snake = scene.Create("snake");
        snake.AddComponent<Rigidbody>().IsKinematic = true;
        for (var i = 0; i < 40; i++)
            Shapes.Sphere(scene, $"segment {i}", new Vector3(i * 0.6f, 0, 3), parent: snake.Transform);
        // Reused by each cast, so the list keeps the capacity it gained while warming up.
        var hits = new List<RaycastHit>();

        void Sweep(int steps)
        {
            for (var step = 0; step < steps; step++)
            {
                // Slides the snake back and forth through the trap, so contacts begin and end and leaves move in the tree.
                snake.Transform.Position = new Vector3(-30f + (step % 60), 0, -3);
                test.World.Physics.Step();
                test.World.Physics.Raycast(new Vector3(0, 0, -10), Vector3.UnitZ, out _);
                test.World.Physics.Raycast(new Ray(new Vector3(0, 5, 0), -Vector3.UnitY), 20f, out _, hitTriggers: false);
                test.World.Physics.RaycastAll(new Vector3(-40, 0, 0), Vector3.UnitX, 100f, hits);
            }
        }

        // 240 steps make four full passes of 60, so the measured sweep repeats positions already
        // seen.
        Sweep(240);
        // Counts the current thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Sweep(240);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 40 segments and the trap: the last cast runs along the whole row, which shows that the
        // casts did real work.
        Assert.Equal(41, hits.Count);
    }
}
