using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Gameplay.Tests.Play;

/// <summary>
/// A level entered again while its map lies on the board (a restart, a retry after a loss) renews that map in place;
/// it must come back exactly as a fresh copy of the level would, whatever happened on it before.
/// </summary>
public sealed class MapRenewalTests
{
    // One snake free to leave, one that bumps into the third and stops with its stars and bump face.
    private static readonly LevelDefinition Board = new("1", 5, 7,
    [
        new SnakeDefinition([new(0, 2), new(0, 1)], Heading.Up),
        new SnakeDefinition([new(2, 2), new(2, 1)], Heading.Up),
        new SnakeDefinition([new(1, 4), new(2, 4), new(3, 4)], Heading.Left),
    ]);

    // Drawn from the world's random source at creation, so two entries differ in them by design.
    private static readonly HashSet<string> RandomFields = ["Colour", "AnimTime", "Startcolor", "<Speed>k__BackingField", "_random"];

    // The physics world's own bookkeeping: numbers handed out in order of registration, not state of the map.
    private static readonly HashSet<string> RegistryFields = ["<Id>k__BackingField", "<Leaf>k__BackingField", "<Slot>k__BackingField"];

    [Fact]
    public void A_map_renewed_after_a_snake_left_another_stopped_and_all_wore_hats_equals_a_fresh_copy()
    {
        using var fresh = HatWearingWorld();
        Game.Instance.EnterGameScene(2);
        fresh.Test.Step();
        Game.Instance.EnterGameScene(1);
        fresh.Test.Step();
        var expected = Describe(fresh);
        fresh.Dispose();

        using var played = HatWearingWorld();
        var map = Game.Instance.map!;
        var snakes = played.Snakes();
        played.Tap(snakes[0]);
        played.Tap(snakes[1]);
        Assert.True(played.Test.StepUntil(() => snakes[0].IsDestroyed && snakes[1].GetComponent<MoveMgr>()!.rollback, 600), "the first snake never left or the second never stopped");
        played.Test.Step(3);
        var stopped = snakes[1].GetComponent<MoveMgr>();

        Game.Instance.EnterGameScene(1);
        played.Test.Step();

        // Renewed, not copied: the same map, and the stopped snake's controller kept and handed back to it.
        Assert.Same(map, Game.Instance.map);
        Assert.Same(stopped, snakes[1].GetComponent<MoveMgr>());
        Assert.Equal(expected, Describe(played));
        Assert.Empty(played.Test.Errors);
    }

    private static PlayWorld HatWearingWorld()
    {
        var play = new PlayWorld([Board, TestBoards.Parallel("2", 2)]);
        play.World.Prefs.SetInt("nowcap", 1);
        play.Load();
        return play;
    }

    /// <summary>Every node of the map on the board and every field of its components, references by their place in the map.</summary>
    private static string Describe(PlayWorld play)
    {
        var map = Game.Instance.map!.Transform;
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"colliders {play.World.Physics.ColliderCount}");
        Describe(map, map, "", text);
        return text.ToString();
    }

    private static void Describe(Transform node, Transform map, string path, StringBuilder text)
    {
        var owner = node.SceneObject;
        text.AppendLine(CultureInfo.InvariantCulture, $"{path} {owner.Name} {owner.Tag} self {owner.ActiveSelf} shown {owner.ActiveInHierarchy} at {Show(node.LocalPosition)} {Show(node.LocalRotation)} {Show(node.LocalScale)}");
        foreach (var component in owner.Components)
        {
            text.Append(CultureInfo.InvariantCulture, $"  {component.GetType().Name} {component.Stage} {component.Enabled}:");
            for (var type = component.GetType(); type != typeof(Component); type = type.BaseType!)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (RandomFields.Contains(field.Name) || RegistryFields.Contains(field.Name))
                        continue;
                    var value = field.GetValue(component);
                    // A pose a component last saw counts only against its node's pose now, which keeps counting across entries.
                    var shown = field.Name.EndsWith("Pose", StringComparison.Ordinal) && value is int seen
                        ? seen == node.PoseVersion ? "current" : seen < 0 ? "never" : "older"
                        : Show(value, map, depth: 0);
                    text.Append(CultureInfo.InvariantCulture, $" {field.Name}={shown}");
                }
            }

            text.AppendLine();
        }

        for (var i = 0; i < node.ChildCount; i++)
            Describe(node.GetChild(i), map, $"{path}/{i}", text);
    }

    private static string Show(object? value, Transform map, int depth) => value switch
    {
        null => "none",
        SceneObject owner => Place(owner.Transform, map),
        Transform transform => Place(transform, map),
        Component component => $"{component.GetType().Name}@{Place(component.Transform, map)}",
        Vector3 vector => Show(vector),
        Quaternion rotation => Show(rotation),
        float number => number.ToString("0.##", CultureInfo.InvariantCulture),
        string or bool or int or long or Enum => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        Delegate handler => string.Join("+", handler.GetInvocationList().Select(static d => d.Method.Name)),
        IList list when depth == 0 => $"[{string.Join(",", list.Cast<object?>().Select(item => Show(item, map, depth + 1)))}]",
        ICollection collection => $"{value.GetType().Name}({collection.Count})",
        _ when value.GetType().IsValueType => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => value.GetType().Name,
    };

    private static string Place(Transform node, Transform map)
    {
        var steps = new List<int>();
        for (var current = node; current != map; current = current.Parent)
        {
            if (current?.Parent == null)
                return $"outside:{node.Name}";
            steps.Add(IndexIn(current.Parent, current));
        }

        steps.Reverse();
        return "~/" + string.Join("/", steps);
    }

    private static int IndexIn(Transform parent, Transform child)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == child)
                return i;
        }

        return -1;
    }

    // To a hundredth: the head's animation, whose pace is drawn at random, sways the hat and face a little.
    private static string Show(Vector3 vector) => vector.ToString("0.##", CultureInfo.InvariantCulture);

    private static string Show(Quaternion rotation) => string.Create(CultureInfo.InvariantCulture, $"<{rotation.X:0.##}, {rotation.Y:0.##}, {rotation.Z:0.##}, {rotation.W:0.##}>");
}
