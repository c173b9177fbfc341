/*
 * Builds a template whose root carries a SnakeMovement and whose Head child carries a SnakeHead.
 * The body beads are not laid out here: the head is handed one separate bead template, with its
 * own SnakeTail, and a tail count of 14. The face hangs under the head as plain meshes, so its
 * proportions can change without touching the movement settings.
 */
using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;

namespace Coil.Content.Looks;

/// <summary>
/// The main menu's visitor: a little banded caterpillar of round beads with big eyes and two feelers, unlike the
/// board's tube snakes so it never reads as one to tap. Its root sways; the head grows and drags the beads.
/// </summary>
internal static class VisitorTemplate
{
    public static readonly Color Stripe = Color.FromHex("#F4D548");

    private static readonly Color Body = Color.FromHex("#7BC63E");
    private const float HeadSize = 0.46f;
    private const float PieceSize = 0.38f;

    public static SceneObject Build()
    {
        var root = SceneObject.CreateTemplate("MenuVisitor");
        // Lifts the root by half a bead's scale, 0.38 * 0.5 = 0.19, so this height follows
        // PieceSize.
        root.Transform.LocalPosition = new Vector3(0, PieceSize * 0.5f, 0);
        var sway = root.AddComponent<SnakeMovement>();
        sway.amplitude = 4f;
        sway.movementSpeed = 0.15f;
        sway.frequency = 2.6f;
        sway.rotationSpeed = 3f;

        var head = root.CreateChild("Head");
        var snakeHead = head.AddComponent<SnakeHead>();
        snakeHead.closeDistance = 0.26f;
        snakeHead.tailCount = 14;
        snakeHead.tialObj = Piece();
        BuildFace(head);
        return root;
    }

    private static SceneObject Piece()
    {
        var piece = SceneObject.CreateTemplate("VisitorPiece");
        piece.Transform.LocalScale = new Vector3(PieceSize);
        Bead(piece, Body);
        piece.AddComponent<SnakeTail>();
        return piece;
    }

    private static void BuildFace(SceneObject head)
    {
        var face = head.CreateChild("Face");
        // The scale sits on this child, not on the head, so the object with SnakeHead stays
        // unscaled. Positions and sizes below are fractions of it: an eye of 0.36 comes out at
        // 0.36 * 0.46, about 0.17.
        face.Transform.LocalScale = new Vector3(HeadSize);
        Bead(face, Body);
        var white = new Material("VisitorEye") { Color = Color.White };
        var dark = new Material("VisitorPupil") { Color = Color.FromHex("#1D1B26") };
        var tip = new Material("VisitorFeeler") { Color = Stripe };
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = MeshParts.Add(face, "Eye", PrimitiveMesh.Sphere, new Vector3(side * 0.2f, 0.22f, 0.32f), new Vector3(0.36f), white);
            MeshParts.Add(eye, "Pupil", PrimitiveMesh.Sphere, new Vector3(0, 0.05f, 0.3f), new Vector3(0.55f), dark);
            var feeler = MeshParts.Add(face, "Feeler", PrimitiveMesh.Cylinder, new Vector3(side * 0.16f, 0.58f, 0.02f), new Vector3(0.05f, 0.36f, 0.05f), dark);
            // The sign of side mirrors the tilt, so the two feelers spread outwards.
            feeler.Transform.LocalRotation = Rotations.FromEuler(new Vector3(-10f, 0, side * -22f));
            // Undoes the feeler's thin stretch: 3 * 0.05 = 0.15 across and 0.45 * 0.36 = 0.16
            // along, so the tip looks nearly round. Change the feeler's scale and this must
            // follow.
            MeshParts.Add(feeler, "Tip", PrimitiveMesh.Sphere, new Vector3(0, 0.55f, 0), new Vector3(3f, 0.45f, 3f), tip);
        }
    }

    private static void Bead(SceneObject node, Color color)
    {
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        // A new material per call, so recolouring the face leaves the bead template's colour
        // alone.
        renderer.SharedMaterial = new Material("VisitorBody") { Color = color };
        renderer.CastsShadow = true;
    }
}
