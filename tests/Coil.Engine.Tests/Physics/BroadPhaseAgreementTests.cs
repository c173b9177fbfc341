/*
 * Compares the physics world's raycasts and trigger contacts with answers worked out by going
 * through the whole list of colliders. Board builds a random scene, changes it between rounds and
 * supplies those plain answers, while PairListener gathers the contact events the world sends.
 * Casts are compared ray by ray; contacts are compared as a set after each step. Both tests use
 * seeded random numbers, so the order of the random calls is part of the fixture, and adding one
 * changes the scene and rays that follow.
 */
using System.Numerics;
using Coil.Engine.Components;
using Coil.Engine.Physics;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Physics;

/// <summary>The broad phase must never change an answer: casts and contacts agree with testing every collider.</summary>
public sealed class BroadPhaseAgreementTests
{
    private const int ColliderCount = 300;
    private const int RayCount = 600;

    [Theory]
    // Long casts walk the tree; short ones (a look ahead, a look up) are answered from the grid's columns.
    [InlineData(30f)]
    [InlineData(3f)]
    public void Casts_agree_with_testing_every_collider_as_colliders_move_appear_and_vanish(float longest)
    {
        using var test = new TestWorld();
        // The fixed seed repeats the same board and rays on each run, so a failing round and ray
        // number can be found again.
        var random = new Random(1234);
        var board = new Board(test.World.Scene, random, ColliderCount);
        var hits = new List<RaycastHit>();

        for (var round = 0; round < 4; round++)
        {
            for (var i = 0; i < RayCount; i++)
            {
                var origin = board.RandomPoint(random);
                var direction = RandomDirection(random);
                // About one ray in four has no limit, whatever the theory's value; the rest are
                // spread between zero and that value.
                var maxDistance = random.Next(4) == 0 ? float.PositiveInfinity : (float)random.NextDouble() * longest;
                var hitTriggers = random.Next(3) != 0;
                var context = $"round {round}, ray {i} from {origin} along {direction}, max {maxDistance}, triggers {hitTriggers}";

                var found = test.World.Physics.Raycast(origin, direction, maxDistance, out var hit, hitTriggers);
                var expected = board.NearestByBruteForce(new Ray(origin, direction), maxDistance, hitTriggers);
                Assert.True(found == (expected != null), context);
                if (found)
                {
                    // Two colliders can lie at practically the same distance, and either is then a
                    // right answer. A different collider is accepted if its distance agrees within
                    // 0.0001.
                    Assert.True(hit.Collider == expected!.Value.Collider || MathF.Abs(hit.Distance - expected.Value.Distance) < 1e-4f, context);
                    Assert.Equal(expected.Value.Distance, hit.Distance, 1e-4f);
                }

                test.World.Physics.RaycastAll(origin, direction, maxDistance, hits, hitTriggers);
                // The list is reused without being cleared, so this also requires RaycastAll to
                // replace the earlier hits. Only the number and the order of distances are
                // compared, not which colliders were hit.
                Assert.Equal(board.CountHitsByBruteForce(new Ray(origin, direction), maxDistance, hitTriggers), hits.Count);
                for (var h = 1; h < hits.Count; h++)
                    Assert.True(hits[h - 1].Distance <= hits[h].Distance, context);
            }

            // Every other round casts right after the moves, before any step has run.
            board.Shuffle(random);
            // Rounds 0 and 2 step after their moves. Round 2 therefore casts on the moves of round
            // 1 with no step between, and round 0 casts on a board that has never been stepped.
            if (round % 2 == 0)
                test.Step();
        }
    }

    [Fact]
    public void Trigger_contacts_agree_with_testing_every_pair_as_colliders_move()
    {
        using var test = new TestWorld();
        var random = new Random(4321);
        var board = new Board(test.World.Scene, random, ColliderCount);
        // All listeners share this set, which carries over between rounds: an enter adds a side
        // and an exit removes it. It must equal the full set of present contacts after each step,
        // not just the new ones.
        var heard = new HashSet<(Collider Self, Collider Other)>();
        var twice = new List<string>();
        foreach (var collider in board.Colliders)
        {
            var listener = collider.SceneObject.AddComponent<PairListener>();
            listener.Heard = heard;
            listener.Twice = twice;
        }

        for (var round = 0; round < 6; round++)
        {
            test.Step();

            var expected = board.ContactsByBruteForce();
            Assert.Empty(twice);
            // Guards against an empty comparison, where two empty sets would agree and prove
            // nothing.
            Assert.True(expected.Count > 0, "the fixture should make contacts");
            Assert.True(expected.SetEquals(heard), $"round {round}: expected {expected.Count} contact sides, heard {heard.Count}");
            board.Shuffle(random);

            // A collider taken out ends its contacts without a word, so what was heard of it no longer holds.
            heard.RemoveWhere(static pair => !pair.Self.IsActiveAndEnabled || !pair.Other.IsActiveAndEnabled);
        }
    }

    private static Vector3 RandomDirection(Random random)
    {
        // Axis-aligned rays take the parallel-slab paths of the box tests.
        if (random.Next(5) == 0)
        {
            // One ray in five comes here and runs along an axis, in either direction. Two of its
            // components are exactly zero, which the random directions below would hardly ever
            // give.
            var axis = random.Next(3);
            var sign = random.Next(2) == 0 ? -1f : 1f;
            return axis switch { 0 => Vector3.UnitX * sign, 1 => Vector3.UnitY * sign, _ => Vector3.UnitZ * sign };
        }

        return Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
    }

    /// <summary>
    /// A board of random spheres and boxes, some turned and scaled, some under moving parents and grandparents, some triggers, some
    /// with bodies, some switched off.
    /// </summary>
    private sealed class Board
    {
        private const float Width = 40f;
        private const float Height = 8f;
        private readonly List<SceneObject> _parents = [];

        public Board(Scene scene, Random random, int count)
        {
            // With 300 colliders this makes 30 parents. A parent can hang only under one made
            // earlier, so no cycle can arise, and the first has none to choose from.
            for (var i = 0; i < count / 10; i++)
            {
                // Some parents hang under others, so a move reaches colliders two nodes down.
                var grandParent = i > 0 && random.Next(3) == 0 ? _parents[random.Next(i)].Transform : null;
                var parent = scene.Create($"parent {i}", grandParent);
                parent.Transform.Position = RandomPoint(random);
                _parents.Add(parent);
            }

            for (var i = 0; i < count; i++)
            {
                // About a third of the colliders hang under a parent, and so also move, turn or go
                // inactive when it does.
                var parent = random.Next(3) == 0 ? _parents[random.Next(_parents.Count)].Transform : null;
                var owner = scene.Create($"collider {i}", parent);
                Collider collider;
                if (random.Next(2) == 0)
                {
                    var sphere = owner.AddComponent<SphereCollider>();
                    sphere.Radius = 0.2f + ((float)random.NextDouble() * 1.5f);
                    collider = sphere;
                }
                else
                {
                    var box = owner.AddComponent<BoxCollider>();
                    box.Size = new Vector3(0.2f + ((float)random.NextDouble() * 3f), 0.2f + ((float)random.NextDouble() * 3f), 0.2f + ((float)random.NextDouble() * 3f));
                    collider = box;
                }

                // Triggers and bodies are drawn independently, so each combination of the two can
                // occur; the contact rules below depend on both.
                collider.IsTrigger = random.Next(4) == 0;
                if (random.Next(3) == 0)
                    owner.AddComponent<Rigidbody>().IsKinematic = true;
                Colliders.Add(collider);
                Place(collider.Transform, random);
            }

            // One wide floor, as boards have: it spans many cells of any grid and holds many ray origins.
            var floor = scene.Create("floor").AddComponent<BoxCollider>();
            // It stays at the origin with no trigger flag and no body, so it can be in contact
            // only with a trigger that has a body.
            floor.Size = new Vector3(Width, 0.5f, Width);
            Colliders.Add(floor);
        }

        public List<Collider> Colliders { get; } = [];

        public Vector3 RandomPoint(Random random) => new(
            ((float)random.NextDouble() - 0.5f) * Width,
            ((float)random.NextDouble() - 0.5f) * Height,
            ((float)random.NextDouble() - 0.5f) * Width);

        /// <summary>Moves about a third of the colliders a little or far, turns parents and switches some colliders off or on.</summary>
        public void Shuffle(Random random)
        {
            foreach (var collider in Colliders)
            {
                // Kept still and enabled throughout, so there is a large collider to test in each
                // round.
                if (collider.SceneObject.Name == "floor")
                    continue;
                // Values 4 to 8 match no case and leave the collider alone, as does 3 for a box. A
                // box is thus changed three times in nine and a sphere four times.
                switch (random.Next(9))
                {
                    case 0:
                        // A nudge of at most 0.15 along x and z, small enough that a collider may
                        // stay in the same part of an index.
                        collider.Transform.Position += new Vector3((float)random.NextDouble() - 0.5f, 0, (float)random.NextDouble() - 0.5f) * 0.3f;
                        break;
                    case 1:
                        Place(collider.Transform, random);
                        break;
                    case 2:
                        collider.Enabled = !collider.Enabled;
                        break;
                    case 3 when collider is SphereCollider sphere:
                        sphere.Radius = 0.2f + ((float)random.NextDouble() * 1.5f);
                        break;
                }
            }

            foreach (var parent in _parents)
            {
                if (random.Next(2) == 0)
                    parent.Transform.Rotate(Vector3.UnitY, (float)random.NextDouble() * 90f);
                // Flips the parent's own flag, so its colliders leave or return without being
                // touched themselves. A parent under an inactive one can be flipped too.
                if (random.Next(10) == 0)
                    parent.SetActive(!parent.ActiveSelf);
            }
        }

        public RaycastHit? NearestByBruteForce(Ray ray, float maxDistance, bool hitTriggers)
        {
            RaycastHit? nearest = null;
            foreach (var collider in Colliders)
            {
                // Asks each collider directly, without going through the physics world. The strict
                // comparison keeps the earlier one in the list when distances are equal.
                if (TakesPart(collider, hitTriggers) && collider.Raycast(ray, maxDistance, out var hit) && (nearest == null || hit.Distance < nearest.Value.Distance))
                    nearest = hit;
            }

            return nearest;
        }

        public int CountHitsByBruteForce(Ray ray, float maxDistance, bool hitTriggers) =>
            Colliders.Count(c => TakesPart(c, hitTriggers) && c.Raycast(ray, maxDistance, out _));

        /// <summary>Both sides of every pair that should be in contact now.</summary>
        public HashSet<(Collider Self, Collider Other)> ContactsByBruteForce()
        {
            var pairs = new HashSet<(Collider, Collider)>();
            // Refreshes the shapes of the whole list before the first overlap test, so no pair is
            // judged with one shape refreshed and the other not.
            foreach (var collider in Colliders)
                collider.RefreshWorldShape();
            for (var i = 0; i < Colliders.Count; i++)
            {
                // Starting after i visits each pair once and never pairs a collider with itself:
                // 301 colliders give 45,150 pairs.
                for (var j = i + 1; j < Colliders.Count; j++)
                {
                    var a = Colliders[i];
                    var b = Colliders[j];
                    // At least one of the two must be a trigger. Passing true lets triggers
                    // through, so here TakesPart rules out just the inactive and disabled ones.
                    if (!TakesPart(a, true) || !TakesPart(b, true) || !(a.IsTrigger || b.IsTrigger))
                        continue;
                    // Two missing bodies also compare equal, so a pair with no body on either side
                    // is passed over, as is a pair on the same body.
                    if (a.AttachedRigidbody == b.AttachedRigidbody)
                        continue;
                    if (!ShapeOverlap.Test(a, b))
                        continue;
                    // Both orders go in because each collider has its own listener, which reports
                    // the contact from its side.
                    pairs.Add((a, b));
                    pairs.Add((b, a));
                }
            }

            return pairs;
        }

        /// <summary>
        /// Used by the brute-force casts and contacts alike, so a change to who takes part applies
        /// to both.
        /// </summary>
        private static bool TakesPart(Collider collider, bool hitTriggers) =>
            collider.IsActiveAndEnabled && (hitTriggers || !collider.IsTrigger);

        private static void Place(Transform transform, Random random)
        {
            var parent = transform.Parent;
            // Without a parent the spread is the board's full width, 20 to either side. Under a
            // parent it is 3 to either side of it, which keeps the group together.
            transform.LocalPosition = new Vector3(
                ((float)random.NextDouble() - 0.5f) * (parent == null ? Width : 6f),
                ((float)random.NextDouble() - 0.5f) * Height,
                ((float)random.NextDouble() - 0.5f) * (parent == null ? Width : 6f));
            transform.LocalRotation = Quaternion.Normalize(new Quaternion((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            var scale = 0.5f + ((float)random.NextDouble() * 1.5f);
            // Half the transforms are scaled evenly, by 0.5 to 2. The others get a separate height
            // factor of 0.5 to 1.5, so spheres too meet uneven scaling.
            transform.LocalScale = random.Next(2) == 0 ? new Vector3(scale) : new Vector3(scale, 0.5f + (float)random.NextDouble(), scale);
        }
    }

    /// <summary>Keeps the set of contacts its collider is in, from the news it hears.</summary>
    private sealed class PairListener : Component
    {
        public HashSet<(Collider Self, Collider Other)> Heard { get; set; } = [];

        /// <summary>
        /// Collects events that do not fit what was heard before, whether a repeated beginning or
        /// an end without one. The test expects it to stay empty.
        /// </summary>
        public List<string> Twice { get; set; } = [];

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Add returns false when the pair is already there, which means a second enter came
            // without an exit between.
            if (!Heard.Add((Own, other)))
                Twice.Add($"{SceneObject.Name} heard {other.SceneObject.Name} begin twice");
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (!Heard.Remove((Own, other)))
                Twice.Add($"{SceneObject.Name} heard {other.SceneObject.Name} end without a beginning");
        }

        /// <summary>
        /// Finds the collider on the listener's own object. This names the right one because the
        /// board gives each object a single collider.
        /// </summary>
        private Collider Own => SceneObject.GetComponent<Collider>()!;
    }
}
