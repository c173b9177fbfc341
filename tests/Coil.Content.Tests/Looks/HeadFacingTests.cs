/*
 * Builds a head in a small test world, turned each of four ways, and checks directions relative to
 * a fixed camera. PlaceHead creates the camera first and then the head; each test steps the world
 * once before it measures.
 */
using System.Numerics;
using Coil.Content.Looks;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Content.Tests.Looks;

/// <summary>Whichever way a snake heads, its pupils look at the player and its hat tips back from the board camera.</summary>
public sealed class HeadFacingTests
{
    private static readonly Vector3 CameraAt = new(0, 18, -8);

    public static TheoryData<float, float> Headings => new()
    {
        { 0, 1 },
        { 0, -1 },
        { 1, 0 },
        { -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Headings))]
    public void Pupils_turn_towards_the_camera(float x, float z)
    {
        using var test = new TestWorld();
        var head = PlaceHead(test, new Vector3(x, 0, z));
        test.Step();

        // The path depends on the order of children in the built head: under this node, children 1
        // and 2 are the eyes, and the first child of each is its pupil. Reordering them breaks
        // this lookup.
        var mesh = head.Transform.GetChild(HeadModel.Model).GetChild(0).GetChild(0);
        foreach (var eyeIndex in new[] { 1, 2 })
        {
            var eye = mesh.GetChild(eyeIndex);
            var gaze = Vector3.Normalize(eye.GetChild(0).Position - eye.Position);
            var toCamera = Vector3.Normalize(CameraAt - eye.Position);
            // A dot product of 0.6 allows about 53 degrees between gaze and camera.
            Assert.True(Vector3.Dot(gaze, toCamera) > 0.6f, $"eye {eyeIndex} looks {gaze}, the camera is towards {toCamera}");
        }
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void Hats_tip_back_from_the_camera(float x, float z)
    {
        using var test = new TestWorld();
        var head = PlaceHead(test, new Vector3(x, 0, z));
        var hats = HatTemplates.Build();
        var worn = test.World.Scene.Instantiate(hats[1], head.Transform.GetChild(HeadModel.HatHolder));
        test.Step();

        var up = worn.Transform.Up;
        // The angle between the hat's up direction and the vertical. Rounding can push Y just past
        // 1, where Acos would return NaN, hence the clamp.
        var tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        // The lower bound also protects the check below: an upright hat has no horizontal lean to
        // normalize.
        Assert.InRange(tilt, 20f, 45f);
        // Height is dropped, so the camera at (0, 18, -8) gives (0, 1). The lean must lie within
        // about 26 degrees of that for all headings.
        var awayFromCamera = Vector2.Normalize(new Vector2(-CameraAt.X, -CameraAt.Z));
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(up.X, up.Z)), awayFromCamera) > 0.9f, $"the hat leans towards {up}");
    }

    private static SceneObject PlaceHead(TestWorld test, Vector3 heading)
    {
        var camera = test.World.Scene.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        var head = test.World.Scene.Create("Head");
        head.Transform.Rotation = Rotations.LookRotation(heading, Vector3.UnitY);
        HeadModel.Build(head, new SnakeLooks());
        return head;
    }
}
