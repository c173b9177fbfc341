/*
 * Tests when trigger contacts begin and end, who is told and in what order. Most tests use the
 * nested Snake fixture, whose three journals write into one shared list, so a single comparison
 * covers content and order: the trap first, then the segment, then the root that carries the body.
 * The usual pattern is to move or switch something, step the world, compare the list and clear it
 * before the next phase. Small probe components act from inside a step or a handler, where timing
 * matters.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Physics;
using Coil.Engine.Platform;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    /// <summary>
    /// Far enough from the trap at the origin that nothing overlaps.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, -20);

    [Fact]
    public void Contact_begins_once_per_overlap_on_both_sides_and_on_the_body_and_begins_again_after_parting()
    {
        using var test = new TestWorld();
        var snake = new Snake(test.World.Scene);

        test.Step();
        Assert.Empty(snake.Journal);

        // The trap reaches 0.5 along x and the sphere has radius 0.5, so a centre at 0.4 is well
        // inside the trap's reach.
        snake.Segment.Transform.Position = new Vector3(0.4f, 0, 0);
        test.Step();
        Assert.Equal(["trap:enter:segment", "segment:enter:trap", "root:enter:trap"], snake.Journal);

        snake.Segment.Transform.Position = new Vector3(-0.3f, 0, 0);
        // Still overlapping after the move, so five more steps must add nothing to the three
        // entries.
        test.Step(5);
        Assert.Equal(3, snake.Journal.Count);

        snake.Journal.Clear();
        snake.Segment.Transform.Position = Away;
        test.Step();
        Assert.Equal(["trap:exit:segment", "segment:exit:trap", "root:exit:trap"], snake.Journal);

        snake.Journal.Clear();
        // The segment keeps its local offset of (0, 0, -20), so moving the root to (0, 0, 20)
        // brings it back to the origin. The contact must be found although only the parent moved.
        snake.Root.Transform.Position = -Away;
        test.Step();
        Assert.Equal(["trap:enter:segment", "segment:enter:trap", "root:enter:trap"], snake.Journal);
    }

    [Fact]
    public void Contact_is_found_in_the_physics_step_that_made_the_overlap()
    {
        // One frame of 3/60 s holds three physics steps, which lets the test see between which of
        // them the contact is reported.
        using var test = new TestWorld(frameTime: 3f / 60f);
        var snake = new Snake(test.World.Scene);
        var steps = 0;
        var mover = snake.Root.AddComponent<StepProbe>();
        mover.OnStep = () =>
        {
            steps++;
            // Moves during the second step. The contact entries must come before "step 3", so
            // overlaps are looked for after the step handlers, within the same step.
            if (steps == 2)
                snake.Segment.Transform.Position = Vector3.Zero;
        };
        mover.Journal = snake.Journal;

        test.Step();

        Assert.Equal(["step 1", "step 2", "trap:enter:segment", "segment:enter:trap", "root:enter:trap", "step 3"], snake.Journal);
    }

    /// <summary>
    /// A body on either side is enough, and a body on a parent counts for the colliders below it.
    /// Two colliders under the same body make no contact with each other.
    /// </summary>
    public static TheoryData<string, bool, bool> BodyPlacements => new()
    {
        // where the rigid body is, whether the other collider is a trigger too, whether a contact begins
        { "on the other collider's parent", false, true },
        { "on the trigger's object", false, true },
        { "nowhere", false, false },
        { "one body above both", false, false },
        { "on the other collider's parent", true, true },
        { "nowhere", true, false },
    };

    [Theory]
    [MemberData(nameof(BodyPlacements))]
    public void Contact_needs_a_rigid_body_on_one_side_but_not_one_body_on_both(string body, bool otherIsTrigger, bool begins)
    {
        using var test = new TestWorld();
        var scene = test.World.Scene;
        var journal = new List<string>();
        var shared = scene.Create("shared");
        var trigger = Shapes.Box(scene, "trap", Vector3.Zero, Vector3.One, parent: body == "one body above both" ? shared.Transform : null);
        trigger.IsTrigger = true;
        var holder = scene.Create("holder", body == "one body above both" ? shared.Transform : null);
        var other = Shapes.Sphere(scene, "other", new Vector3(0.5f, 0, 0), parent: holder.Transform);
        other.IsTrigger = otherIsTrigger;
        // "nowhere" matches no case, so no body is added.
        switch (body)
        {
            case "on the other collider's parent":
                holder.AddComponent<Rigidbody>();
                break;
            case "on the trigger's object":
                trigger.SceneObject.AddComponent<Rigidbody>();
                break;
            case "one body above both":
                shared.AddComponent<Rigidbody>();
                break;
        }

        // Only the trap's object keeps a journal, so one contact gives one entry, and the second
        // step must not repeat it.
        trigger.SceneObject.AddComponent<ContactJournal>().Journal = journal;
        test.Step(2);

        string[] expected = begins ? ["j:enter:other"] : [];
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void A_collider_taken_out_drops_its_contacts_silently_and_begins_anew_when_back()
    {
        using var test = new TestWorld();
        var snake = new Snake(test.World.Scene);
        snake.Segment.Transform.Position = Vector3.Zero;
        test.Step();
        // Drops the enter entries, so the checks below see just what follows from taking the
        // collider out.
        snake.Journal.Clear();

        snake.SegmentCollider.Enabled = false;
        test.Step(2);
        // Switching a collider off is not a parting: neither side gets an exit.
        Assert.Empty(snake.Journal);

        snake.SegmentCollider.Enabled = true;
        test.Step();
        Assert.Equal(["trap:enter:segment", "segment:enter:trap", "root:enter:trap"], snake.Journal);

        snake.Journal.Clear();
        // Takes the segment and the body out together. The list is compared once both steps are
        // done, so an exit in either of them would fail the match.
        snake.Root.SetActive(false);
        test.Step();
        snake.Root.SetActive(true);
        test.Step();
        Assert.Equal(["trap:enter:segment", "segment:enter:trap", "root:enter:trap"], snake.Journal);

        snake.Journal.Clear();
        // The surviving side is not told of an exit when its partner is destroyed.
        test.World.Scene.Destroy(snake.Trap);
        test.Step(2);
        Assert.Empty(snake.Journal);
    }

    [Fact]
    public void A_contact_handler_that_throws_is_logged_and_the_other_side_still_hears_of_the_contact()
    {
        // The world is built directly so that component errors are logged rather than thrown out
        // of the step, which would end the test early.
        using var world = new World(new WorldOptions { ThrowComponentErrors = false });
        var logs = new MemoryLogSink();
        world.Log.AddSink(logs);
        var snake = new Snake(world.Scene);
        // The trap is told first, so its failure comes before the other two have heard of the
        // contact.
        snake.Trap.GetComponent<ContactJournal>()!.FailOnEnter = true;
        snake.Segment.Transform.Position = Vector3.Zero;

        world.Step(1f / 60f);

        Assert.Equal(["trap:enter:segment", "segment:enter:trap", "root:enter:trap"], snake.Journal);
        var error = Assert.Single(logs.Errors);
        // Only the start is compared, which leaves any text after the message, such as a stack
        // trace, free to vary.
        Assert.StartsWith("ContactJournal on 'trap' failed in its trigger enter: System.InvalidOperationException: contact handler broke", error);
    }

    [Fact]
    public void A_handler_that_takes_a_collider_out_stops_news_of_it_reaching_the_rest()
    {
        using var test = new TestWorld();
        var snake = new Snake(test.World.Scene);
        // Added after the trap's journal, and the trap's entry is still expected. The segment and
        // root come later and must hear nothing, since the collider is out by then. The second
        // step checks that no late news arrives.
        snake.Trap.AddComponent<Disabler>().Target = snake.SegmentCollider;
        snake.Segment.Transform.Position = Vector3.Zero;

        test.Step(2);

        Assert.Equal(["trap:enter:segment"], snake.Journal);
    }

    /// <summary>A trap (a trigger box on its own) and a snake: a root with the body and a segment carrying a sphere.</summary>
    private sealed class Snake
    {
        public Snake(Scene scene)
        {
            Trap = Shapes.Box(scene, "trap", Vector3.Zero, Vector3.One).SceneObject;
            Trap.GetComponent<BoxCollider>()!.IsTrigger = true;
            Root = scene.Create("root");
            var body = Root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.UseGravity = false;
            // Starts away from the trap, so a test begins without a contact and chooses when to
            // make one. The collider has no body of its own and relies on the one on the root.
            SegmentCollider = Shapes.Sphere(scene, "segment", Away, parent: Root.Transform);
            Segment = SegmentCollider.SceneObject;
            Trap.AddComponent<ContactJournal>().Label = "trap";
            Segment.AddComponent<ContactJournal>().Label = "segment";
            Root.AddComponent<ContactJournal>().Label = "root";
            // Replaces the separate list each journal starts with by the shared one. Without this
            // the order between objects could not be compared.
            foreach (var owner in new[] { Trap, Segment, Root })
                owner.GetComponent<ContactJournal>()!.Journal = Journal;
        }

        public List<string> Journal { get; } = [];

        public SceneObject Trap { get; }

        public SceneObject Root { get; }

        public SceneObject Segment { get; }

        public SphereCollider SegmentCollider { get; }
    }

    private sealed class StepProbe : Coil.Engine.Components.Component
    {
        private int _count;

        public List<string> Journal { get; set; } = [];

        public Action? OnStep { get; set; }

        protected internal override void OnPhysicsStep()
        {
            // Writes the entry before running the callback, so whatever the callback causes
            // appears after its step number. Numbers start at 1.
            Journal.Add($"step {++_count}");
            OnStep?.Invoke();
        }
    }

    private sealed class Disabler : Coil.Engine.Components.Component
    {
        public Collider? Target { get; set; }

        /// <summary>
        /// Target has to be set before the first contact, as a null here would throw inside the
        /// handler.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Target!.Enabled = false;
    }
}
