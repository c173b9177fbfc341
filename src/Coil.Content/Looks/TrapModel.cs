using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.Looks;

/// <summary>
/// A bear trap seen from above: a dark plate in a yellow and black warning frame with a red trigger pad, and two
/// toothed jaws hinged across the middle that lie open in a ring and, on <see cref="TrapPlaye.CloseParameter"/>,
/// swing up and bite together. Boxes only, so a clamp costs a few hundred triangles.
/// </summary>
public static class TrapModel
{
    /// <summary>Children of the clamp: the plate, then the two jaws the animator swings.</summary>
    public const int FirstJaw = 1;

    private const float HingeHeight = 0.1f;
    private const float JawReach = 0.36f;
    private const float ClosedAngle = 80f;
    private const float SnapSeconds = 0.12f;
    private const float PlateSide = 0.94f;
    private const float Border = 0.1f;

    public static void Build(SceneObject trap, TrapLooks looks)
    {
        BuildPlate(trap.CreateChild("Plate"), looks);
        var front = BuildJaw(trap, "FrontJaw", 1, looks);
        var back = BuildJaw(trap, "BackJaw", -1, looks);
        var animator = trap.AddComponent<Animator>();
        animator.AddClip(new PoseClip { Node = [front], Turn = new Vector3(-ClosedAngle, 0, 0), Duration = SnapSeconds }, TrapPlaye.CloseParameter, 0.02f);
        animator.AddClip(new PoseClip { Node = [back], Turn = new Vector3(ClosedAngle, 0, 0), Duration = SnapSeconds }, TrapPlaye.CloseParameter, 0.02f);
    }

    private static void BuildPlate(SceneObject plate, TrapLooks looks)
    {
        Box(plate, "Base", new Vector3(0, 0.03f, 0), new Vector3(PlateSide, 0.06f, PlateSide), looks.Plate);
        // A warning frame, yellow with black slashes, round the plate's edge.
        var edge = (PlateSide - Border) / 2f;
        for (var side = 0; side < 4; side++)
        {
            var along = side < 2 ? Vector3.UnitX : Vector3.UnitZ;
            var across = side < 2 ? Vector3.UnitZ : Vector3.UnitX;
            var sign = side % 2 == 0 ? 1f : -1f;
            var centre = (across * edge * sign) + new Vector3(0, 0.065f, 0);
            Box(plate, "Frame", centre, (along * PlateSide) + (across * Border) + new Vector3(0, 0.02f, 0), looks.Warning);
            for (var i = -1; i <= 1; i++)
            {
                var slash = Box(plate, "Slash", centre + (along * (i * 0.28f)) + new Vector3(0, 0.012f, 0), (along * 0.05f) + (across * (Border * 1.2f)) + new Vector3(0, 0.01f, 0), looks.Stripe);
                slash.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 40, 0));
            }
        }

        Box(plate, "Pad", new Vector3(0, 0.075f, 0), new Vector3(0.26f, 0.05f, 0.26f), looks.Trigger);
        Box(plate, "Hinge", new Vector3(0, HingeHeight, 0), new Vector3((2 * JawReach) + 0.08f, 0.05f, 0.05f), looks.Spring);
    }

    /// <summary>
    /// A jaw hinged on the plate's middle, lying open towards <paramref name="side"/> (+1 front, -1 back): half an
    /// octagon of steel with teeth standing up along it, so the two open jaws ring the pad. Returns its child index.
    /// </summary>
    private static int BuildJaw(SceneObject trap, string name, float side, TrapLooks looks)
    {
        var index = trap.Transform.ChildCount;
        var jaw = trap.CreateChild(name);
        jaw.Transform.LocalPosition = new Vector3(0, HingeHeight, 0);
        // Corners of the half octagon, from one end of the hinge round to the other.
        var corners = new[] { new Vector2(-JawReach, 0.04f), new Vector2(-JawReach, 0.17f), new Vector2(-0.17f, JawReach), new Vector2(0.17f, JawReach), new Vector2(JawReach, 0.17f), new Vector2(JawReach, 0.04f) };
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            var a = new Vector3(corners[i].X, 0, side * corners[i].Y);
            var b = new Vector3(corners[i + 1].X, 0, side * corners[i + 1].Y);
            var bar = Box(jaw, "Bar", (a + b) / 2f, new Vector3(0.06f, 0.06f, Vector3.Distance(a, b) + 0.05f), looks.Steel);
            bar.Transform.LocalRotation = Rotations.LookRotation(b - a, Vector3.UnitY);
            if (i == 0 || i == corners.Length - 2)
                continue;
            foreach (var t in new[] { 0.25f, 0.75f })
            {
                // A cube turned on its edge reads as a pointed tooth standing up from the bar.
                var tooth = Box(jaw, "Tooth", Vector3.Lerp(a, b, t) + new Vector3(0, 0.065f, 0), new Vector3(0.035f, 0.11f, 0.11f), looks.Steel);
                tooth.Transform.LocalRotation = Rotations.LookRotation(b - a, Vector3.UnitY) * Rotations.FromEuler(new Vector3(45, 0, 0));
            }
        }

        return index;
    }

    private static SceneObject Box(SceneObject parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Cube;
        renderer.SharedMaterial = material;
        return part;
    }
}
