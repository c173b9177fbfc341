/*
 * Fixes the order in which scene objects and components are created, enabled, started, stepped,
 * paused and destroyed, and how templates are copied. Most tests let components write into one
 * journal list, step a TestWorld and compare the whole list, so a missing, extra or misplaced call
 * fails. Creation runs inside AddComponent on an active object, which is why a journal assigned
 * afterwards misses it. On an inactive object creation waits, and the journal can be set in time.
 */
using Coil.Testing;

namespace Coil.Engine.Tests.Scenes;

public sealed class LifecycleTests
{
    [Fact]
    public void Destroyed_object_counts_among_its_parents_children_until_the_frame_ends()
    {
        using var test = new TestWorld();
        var parent = test.World.Scene.Create("parent");
        var child = parent.CreateChild("child");
        int? countInFrame = null;
        var probe = parent.AddComponent<Recorder>();
        // The null check makes this run once: the first frame destroys the child and records the
        // count, which also serves as the flag.
        probe.OnFrameAction = _ =>
        {
            if (countInFrame != null)
                return;
            test.World.Scene.Destroy(child);
            countInFrame = parent.Transform.ChildCount;
        };

        test.Step();

        // Destroy only marks the child during the frame. Code looping over the children in that
        // frame still sees it, and the removal shows once Step has returned.
        Assert.Equal(1, countInFrame);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(child.IsDestroyed);
    }

    [Fact]
    public void Component_attached_mid_frame_is_created_and_enabled_at_once_and_started_before_its_first_frame()
    {
        using var test = new TestWorld();
        var journal = new List<string>();
        var host = test.World.Scene.Create("host");
        var spawner = host.AddComponent<Recorder>();
        spawner.Label = "spawner";
        spawner.OnFrameAction = _ =>
        {
            // Attaches a single Later, however many frames the spawner gets.
            if (host.GetComponent<Later>() != null)
                return;
            var added = host.AddComponent<Later>();
            added.Journal = journal;
            journal.Add("attached");
            added.Poke();
        };

        test.Step(2);

        // Two frames ran but there is one "later:frame" entry: the new component gets no frame
        // step in the frame that attached it. Poke was called before OnStart, so a component must
        // cope with being used before it has started.
        Assert.Equal(["attached", "later:poke", "later:start", "later:frame"], journal);
    }

    [Fact]
    public void Creation_waits_for_first_activation_and_inactive_objects_get_no_steps_and_are_not_found()
    {
        using var test = new TestWorld();
        var journal = new List<string>();
        var parent = test.World.Scene.Create("parent");
        parent.SetActive(false);
        var child = parent.CreateChild("sleeper");
        var recorder = child.AddComponent<Recorder>();
        // The parent is inactive, so nothing has been created yet and this journal will catch the
        // creation entry too.
        recorder.Journal = journal;

        test.Step(3);
        Assert.Empty(journal);
        Assert.Null(test.World.Scene.Find("sleeper"));

        parent.SetActive(true);
        // Both entries are there before any step: SetActive itself runs creation and enabling for
        // the whole subtree, while start waits for the next frame.
        Assert.Equal(["r:create", "r:enable"], journal);
        test.Step();
        Assert.Equal(["r:create", "r:enable", "r:start", "r:physics", "r:frame"], journal);
        Assert.Same(child, test.World.Scene.Find("sleeper"));

        parent.SetActive(false);
        test.Step(2);
        // Two more steps follow the deactivation, so a last entry of "r:disable" shows that they
        // added nothing.
        Assert.Equal("r:disable", journal[^1]);
    }

    [Fact]
    public void Destroy_runs_disable_then_destroy_and_never_for_a_component_that_was_never_created()
    {
        using var test = new TestWorld();
        var journal = new List<string>();
        var live = test.World.Scene.Create("live");
        live.AddComponent<Recorder>().Journal = journal;
        var asleep = test.World.Scene.Create("asleep");
        asleep.SetActive(false);
        var sleeper = asleep.AddComponent<Recorder>();
        sleeper.Journal = journal;
        sleeper.Label = "s";
        test.Step();
        journal.Clear();

        test.World.Scene.Destroy(live);
        test.World.Scene.Destroy(asleep);
        test.Step();

        // The destroyed object still takes part in the frame after Destroy and is torn down at its
        // end. The sleeper, labelled "s", leaves no entry: it was never created, so it gets
        // neither disable nor destroy.
        Assert.Equal(["r:physics", "r:frame", "r:disable", "r:destroy"], journal);
        Assert.DoesNotContain(live.Transform, test.World.Scene.Roots);
    }

    [Fact]
    public void Copy_of_a_template_keeps_local_values_remaps_references_and_runs_creation_on_the_copy()
    {
        using var test = new TestWorld();
        var template = Coil.Engine.Scenes.SceneObject.CreateTemplate("snake");
        var head = template.CreateChild("head");
        head.Transform.LocalPosition = new(1, 2, 3);
        var link = template.AddComponent<Linker>();
        link.Target = head.Transform;
        link.Outside = test.World.Scene.Create("outside").Transform;
        var board = test.World.Scene.Create("board");
        board.Transform.LocalPosition = new(10, 0, 0);

        // A reference to something inside the template must point to its counterpart in the copy,
        // while one that leads outside is kept as it is. The board sits at (10, 0, 0) and the head
        // at local (1, 2, 3), which gives the world position (11, 2, 3).
        var copy = test.World.Scene.Instantiate(template, board.Transform);

        var copiedLink = copy.GetComponent<Linker>()!;
        Assert.Same(copy.Transform.GetChild(0), copiedLink.Target);
        Assert.Same(link.Outside, copiedLink.Outside);
        Assert.Equal(new System.Numerics.Vector3(11, 2, 3), copy.Transform.GetChild(0).Position);
        // The template's own flag is false, so true cannot have been copied; it comes from
        // OnCreate running on the copy.
        Assert.True(copiedLink.Created);
        Assert.False(link.Created);
    }

    [Fact]
    public void A_copy_made_by_a_copied_components_creation_step_and_the_copies_after_it_each_point_into_their_own_tree()
    {
        using var test = new TestWorld();
        var inner = Coil.Engine.Scenes.SceneObject.CreateTemplate("star");
        inner.AddComponent<Linker>().Target = inner.CreateChild("ring").Transform;
        var outer = Coil.Engine.Scenes.SceneObject.CreateTemplate("snake");
        var spawner = outer.AddComponent<Spawner>();
        // The spawner's OnCreate instantiates this second template while the copy of the first is
        // still being made. The nested copy must not disturb the mapping from template parts to
        // copied parts that the outer one relies on.
        spawner.Template = inner;
        spawner.Target = outer.CreateChild("head").Transform;

        var first = test.World.Scene.Instantiate(outer);
        var second = test.World.Scene.Instantiate(outer);

        foreach (var copy in new[] { first, second })
        {
            // Child 0 is the copied head and child 1 the star added during creation. Going through
            // both copies shows that the second is not wired to parts of the first.
            Assert.Same(copy.Transform.GetChild(0), copy.GetComponent<Spawner>()!.Target);
            var star = copy.Transform.GetChild(1);
            Assert.Equal("star", star.Name);
            Assert.Same(star.GetChild(0), star.SceneObject.GetComponent<Linker>()!.Target);
        }

        Assert.NotSame(first.Transform.GetChild(1), second.Transform.GetChild(1));
    }

    [Fact]
    public void Pause_and_resume_reach_live_components_and_no_frame_runs_while_paused()
    {
        using var test = new TestWorld();
        var journal = new List<string>();
        test.World.Scene.Create("a").AddComponent<Recorder>().Journal = journal;
        test.Step();
        journal.Clear();

        test.World.SetPaused(true);
        test.Step(5);
        test.World.SetPaused(false);

        // Both entries are written by SetPaused itself, as no step follows the resume, and the
        // five paused steps add nothing.
        Assert.Equal(["r:pause=True", "r:pause=False"], journal);
    }

    [Fact]
    public void Components_attached_during_a_creation_step_start_and_step_after_their_creator()
    {
        using var test = new TestWorld();
        var journal = new List<string>();
        var root = test.World.Scene.Create("root");
        var child = root.CreateChild("segment");
        // These statics must be set before AddComponent<Parent>, because OnCreate runs inside that
        // call and already needs ChildObject. Properties of the instance could be set only after
        // it returned.
        Parent.Journal = journal;
        Parent.ChildObject = child;

        root.AddComponent<Parent>();
        test.Step();

        // The calls go phase by phase, every start before any physics step. Within a phase the
        // creator comes first, although the child was attached before the creator's AddComponent
        // had returned.
        Assert.Equal(["parent:start", "child:start", "parent:physics", "child:physics"], journal);
    }

    private sealed class Later : Coil.Engine.Components.Component
    {
        public List<string> Journal { get; set; } = [];

        public void Poke() => Journal.Add("later:poke");

        protected internal override void OnStart() => Journal.Add("later:start");

        protected internal override void OnFrame() => Journal.Add("later:frame");
    }

    private sealed class Linker : Coil.Engine.Components.Component
    {
        /// <summary>
        /// Tests point Target at a part of the same tree and Outside at an object beyond it, to
        /// tell remapped references from kept ones.
        /// </summary>
        public Coil.Engine.Scenes.Transform? Target;
        public Coil.Engine.Scenes.Transform? Outside;

        public bool Created { get; private set; }

        protected internal override void OnCreate() => Created = true;
    }

    /// <summary>Copies its template under itself as it is created, the way a snake puts on its hat.</summary>
    private sealed class Spawner : Coil.Engine.Components.Component
    {
        public Coil.Engine.Scenes.SceneObject? Template;
        public Coil.Engine.Scenes.Transform? Target;

        /// <summary>
        /// Needs Template to be set. That works because templates do not run OnCreate, so a test
        /// can fill in the fields before it makes a copy.
        /// </summary>
        protected internal override void OnCreate() => World.Scene.Instantiate(Template!, Transform);
    }

    private sealed class Parent : Coil.Engine.Components.Component
    {
        public static List<string> Journal = [];
        public static Coil.Engine.Scenes.SceneObject? ChildObject;

        protected internal override void OnCreate() => ChildObject!.AddComponent<Child>();

        protected internal override void OnStart() => Journal.Add("parent:start");

        protected internal override void OnPhysicsStep() => Journal.Add("parent:physics");
    }

    private sealed class Child : Coil.Engine.Components.Component
    {
        protected internal override void OnStart() => Parent.Journal.Add("child:start");

        protected internal override void OnPhysicsStep() => Parent.Journal.Add("child:physics");
    }
}
