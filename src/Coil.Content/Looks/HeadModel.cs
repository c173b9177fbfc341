using System.Numerics;
using Coil.Content.UI;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.Looks;

/// <summary>
/// The head's holders where the controller reaches them (<see cref="SnakeNodes"/>): the expressions (a calm, a bump
/// and a clamp face), the hat, the model (its face holds the head mesh, whose eyes are children 1 and 2, and the
/// clamped eyes), the stars.
/// </summary>
public static class HeadModel
{
    /// <summary>
    /// Broad and flat, half again as wide as the neck, so the head is plainly the front; it reaches a little forward
    /// of its cell's centre, where the body's tube begins inside it.
    /// </summary>
    private static readonly Vector3 HeadShape = new(0.96f, 0.52f, 0.98f);

    private static readonly Vector3 HeadCentre = new(0, 0, 0.06f);

    /// <summary>Pupils look ahead, where the snake will go, tipped up enough that the steep board camera sees them.</summary>
    private static readonly Vector3 Gaze = Vector3.Normalize(new Vector3(0, 0.8f, 0.6f));

    public static void Build(SceneObject head, SnakeLooks looks)
    {
        BuildExpressions(head.CreateChild("Expression").ReachedAt(head, SnakeNodes.ExpressionHolder), looks);
        var hat = head.CreateChild("HatHolder").ReachedAt(head, SnakeNodes.HatHolder);
        // Behind the eyes, so a hat never covers the face.
        hat.Transform.LocalPosition = new Vector3(0, 0.2f, -0.22f);
        BuildModel(head, looks);
        var stars = head.CreateChild("StarHolder").ReachedAt(head, SnakeNodes.StarHolder);
        stars.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        stars.SetActive(false);
    }

    private static void BuildExpressions(SceneObject holder, SnakeLooks looks)
    {
        holder.Transform.LocalPosition = new Vector3(0.45f, 0.7f, 0.1f);
        holder.Transform.LocalScale = Vector3.Zero;
        holder.SetActive(false);
        holder.CreateChild("Calm");
        var bump = holder.CreateChild("Bump").ReachedAt(holder, SnakeNodes.BumpFace);
        MeshParts.Add(bump, "Bang", PrimitiveMesh.Capsule, new Vector3(0, 0.12f, 0), new Vector3(0.09f, 0.12f, 0.09f), looks.Dizzy);
        MeshParts.Add(bump, "Dot", PrimitiveMesh.Sphere, new Vector3(0, -0.16f, 0), new Vector3(0.1f), looks.Dizzy);
        var clamp = holder.CreateChild("Clamp").ReachedAt(holder, SnakeNodes.ClampFace);
        MeshParts.Add(clamp, "Stroke", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.07f, 0.36f, 0.07f), looks.Ouch).Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, 45));
        MeshParts.Add(clamp, "Cross", PrimitiveMesh.Cube, Vector3.Zero, new Vector3(0.07f, 0.36f, 0.07f), looks.Ouch).Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, -45));
    }

    private static void BuildModel(SceneObject head, SnakeLooks looks)
    {
        var model = head.CreateChild("Model").ReachedAt(head, SnakeNodes.Model);
        var face = model.CreateChild("Face").ReachedAt(head, SnakeNodes.Face);
        var mesh = face.CreateChild("HeadMesh");
        mesh.Transform.LocalPosition = HeadCentre;
        mesh.Transform.LocalScale = HeadShape;
        var renderer = mesh.AddComponent<MeshRenderer>();
        looks.Dress(renderer, PrimitiveMesh.Sphere);
        renderer.CastsShadow = true;
        MeshParts.Add(mesh, "Mouth", PrimitiveMesh.Sphere, Unscaled(new Vector3(0, -0.06f, 0.42f)), Unscaled(new Vector3(0.4f, 0.05f, 0.12f)), looks.Mouth);
        BuildEye(mesh, "LeftEye", -1, looks);
        BuildEye(mesh, "RightEye", 1, looks);

        // Nostrils on the tip of the snout and a forked tongue flicking out ahead: the front reads even when the
        // snake heads away from the player and its pupils are out of sight.
        foreach (var side in new[] { -1f, 1f })
            MeshParts.Add(mesh, "Nostril", PrimitiveMesh.Sphere, Unscaled(new Vector3(side * 0.09f, 0.13f, 0.41f)), Unscaled(new Vector3(0.06f, 0.03f, 0.05f)), looks.Pupil);
        MeshParts.Add(mesh, "Tongue", PrimitiveMesh.Cube, Unscaled(new Vector3(0, -0.04f, 0.55f)), Unscaled(new Vector3(0.06f, 0.025f, 0.24f)), looks.Mouth);
        foreach (var side in new[] { -1f, 1f })
        {
            var fork = MeshParts.Add(mesh, "Fork", PrimitiveMesh.Cube, Unscaled(new Vector3(side * 0.035f, -0.04f, 0.7f)), Unscaled(new Vector3(0.045f, 0.025f, 0.1f)), looks.Mouth);
            fork.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, side * 30f, 0));
        }
        var clamped = face.CreateChild("ClampedEyes");
        clamped.SetActive(false);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var stroke = -1; stroke <= 1; stroke += 2)
            {
                var mark = MeshParts.Add(clamped, "X", PrimitiveMesh.Cube, new Vector3(side * 0.22f, 0.3f, 0.26f), new Vector3(0.05f, 0.24f, 0.05f), looks.Pupil);
                mark.Transform.LocalRotation = Rotations.FromEuler(new Vector3(0, 0, 45 * stroke));
            }
        }

        var animator = model.AddComponent<Animator>();
        animator.AddClip(new OscillationClip { Node = [0], Period = 1.6f, Move = new Vector3(0, 0.035f, 0), Turn = new Vector3(0, 6f, 3f) });
    }

    /// <summary>A large eye bulging from the top of the head towards its front, big enough to read on the largest board.</summary>
    private static void BuildEye(SceneObject mesh, string name, int side, SnakeLooks looks)
    {
        var eye = MeshParts.Add(mesh, name, PrimitiveMesh.Sphere, Unscaled(new Vector3(side * 0.23f, 0.2f, 0.2f)), Unscaled(new Vector3(0.34f)), looks.EyeWhite);
        MeshParts.Add(eye, "Pupil", PrimitiveMesh.Sphere, Gaze * 0.27f, new Vector3(0.62f), looks.Pupil);
    }

    /// <summary>A point or size given in head units, divided by the head mesh's own stretch.</summary>
    private static Vector3 Unscaled(Vector3 value) => value / HeadShape;
}
