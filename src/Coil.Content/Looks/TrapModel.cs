using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.Looks;

/// <summary>
/// A bear trap seen from above: a striped plate with a red trigger pad, two spring arms, and two toothed jaws hinged
/// across the middle that lie open flat and, on <see cref="TrapPlaye.CloseParameter"/>, swing up and bite together.
/// Boxes only, so a clamp costs a few hundred triangles.
/// </summary>
public static class TrapModel
{
    /// <summary>Children of the clamp: the plate, then the two jaws the animator swings.</summary>
    public const int FirstJaw = 1;

    private const float HingeHeight = 0.08f;
    private const float JawReach = 0.33f;
    private const float JawWidth = 0.62f;
    private const float ClosedAngle = 78f;
    private const float SnapSeconds = 0.12f;

    public static void Build(SceneObject trap, TrapLooks looks)
    {
        BuildPlate(trap.CreateChild("Plate"), looks);
        var front = BuildJaw(trap, "FrontJaw", 1, [-0.22f, -0.075f, 0.075f, 0.22f], looks);
        var back = BuildJaw(trap, "BackJaw", -1, [-0.15f, 0f, 0.15f], looks);
        var animator = trap.AddComponent<Animator>();
        animator.AddClip(new PoseClip { Node = [front], Turn = new Vector3(-ClosedAngle, 0, 0), Duration = SnapSeconds }, TrapPlaye.CloseParameter, 0.02f);
        animator.AddClip(new PoseClip { Node = [back], Turn = new Vector3(ClosedAngle, 0, 0), Duration = SnapSeconds }, TrapPlaye.CloseParameter, 0.02f);
    }

    private static void BuildPlate(SceneObject plate, TrapLooks looks)
    {
        Box(plate, "Base", new Vector3(0, 0.025f, 0), new Vector3(0.8f, 0.05f, 0.8f), looks.Plate);
        // Warning stripes along the two edges the jaws do not cover.
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = -1; i <= 1; i++)
            {
                var stripe = Box(plate, "Stripe", new Vector3(side * 0.36f, 0.052f, i * 0.22f), new Vector3(0.05f, 0.01f, 0.13f), looks.Stripe);
                stripe.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 35, 0));
            }

            Box(plate, "SpringArm", new Vector3(side * 0.36f, 0.07f, 0), new Vector3(0.07f, 0.06f, 0.3f), looks.Spring);
        }

        Box(plate, "Pad", new Vector3(0, 0.065f, 0), new Vector3(0.24f, 0.04f, 0.24f), looks.Trigger);
        Box(plate, "Hinge", new Vector3(0, HingeHeight, 0), new Vector3(0.66f, 0.04f, 0.04f), looks.Spring);
    }

    /// <summary>A jaw hinged on the plate's middle, lying open towards <paramref name="side"/> (+1 front, -1 back); returns its child index.</summary>
    private static int BuildJaw(SceneObject trap, string name, float side, float[] teeth, TrapLooks looks)
    {
        var index = trap.Transform.ChildCount;
        var jaw = trap.CreateChild(name);
        jaw.Transform.LocalPosition = new Vector3(0, HingeHeight, 0);
        Box(jaw, "Bar", new Vector3(0, 0, side * JawReach), new Vector3(JawWidth, 0.045f, 0.05f), looks.Steel);
        foreach (var x in new[] { -JawWidth / 2f, JawWidth / 2f })
            Box(jaw, "Arm", new Vector3(x, 0, side * JawReach / 2f), new Vector3(0.045f, 0.045f, JawReach), looks.Steel);
        foreach (var x in teeth)
        {
            // A cube turned on its edge reads as a pointed tooth standing up from the bar, towards the other jaw.
            var tooth = Box(jaw, "Tooth", new Vector3(x, 0.045f, side * (JawReach - 0.045f)), new Vector3(0.075f, 0.075f, 0.03f), looks.Steel);
            tooth.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, 45));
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
