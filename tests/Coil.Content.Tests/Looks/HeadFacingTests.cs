/*
 * Builds a snake's head at one of four headings in front of a fixed camera and measures the
 * direction its pupils and hats take in world space. PlaceHead sets the scene up for all three
 * tests: the camera first, then the turned head. The pupil and tilt tests run once for each row of
 * Headings, while the fitting test keeps one heading and tries the hats of HatTemplates.Build in
 * turn. Positions are read after a step of the world, and the limits are dot products, degrees or
 * fractions of a board cell.
 */
using System.Numerics;
using Coil.Content.Looks;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Testing;

namespace Coil.Content.Tests.Looks;

/// <summary>
/// Whichever way a snake heads, its pupils look ahead where it will go and up into the board camera's sight, and its
/// hat tips back from the camera; every hat stays on its own head, behind the eyes.
/// </summary>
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
    public void Pupils_look_ahead_where_the_camera_sees_them(float x, float z)
    {
        using var test = new TestWorld();
        var heading = new Vector3(x, 0, z);
        var head = PlaceHead(test, heading);
        test.Step();

        var mesh = SnakeNodes.Face.Resolve(head.Transform).GetChild(0);
        foreach (var eyeIndex in new[] { 1, 2 })
        {
            var eye = mesh.GetChild(eyeIndex);
            // The eye's first child is its pupil, so the line from the eye's centre to the pupil's
            // is the way it looks. A dot product above 0.5 keeps that within 60 degrees of the
            // heading, and one above 0.2 within about 78 degrees of the camera.
            var gaze = Vector3.Normalize(eye.GetChild(0).Position - eye.Position);
            var toCamera = Vector3.Normalize(CameraAt - eye.Position);
            Assert.True(Vector3.Dot(gaze, heading) > 0.5f, $"eye {eyeIndex} looks {gaze}, the snake heads {heading}");
            Assert.True(Vector3.Dot(gaze, toCamera) > 0.2f, $"eye {eyeIndex} looks {gaze}, away from the camera towards {toCamera}");
        }
    }

    [Fact]
    public void Every_hat_stays_on_its_own_head_behind_the_eyes()
    {
        using var test = new TestWorld();
        var head = PlaceHead(test, Vector3.UnitZ);
        // With the head turned to +Z, ahead is plain world Z, so the eye's Z can be compared with
        // the hat parts' below.
        var eyes = SnakeNodes.Face.Resolve(head.Transform).GetChild(0).GetChild(1).Position;
        foreach (var template in HatTemplates.Build())
        {
            var worn = test.World.Scene.Instantiate(template, head.Transform.GetChild(SnakeNodes.HatHolder));
            test.Step();

            // The box round each solid's unit shape, wherever it is turned: within its own cell across and ahead, so
            // it covers no neighbour, and no part centred in front of the eyes.
            var (side, ahead, behind, front) = (0f, float.NegativeInfinity, float.PositiveInfinity, float.NegativeInfinity);
            foreach (var part in worn.GetComponentsInChildren<MeshRenderer>())
            {
                var m = part.Transform.LocalToWorld;
                // Half the world size of the box round a unit cube is half the sum of the absolute
                // entries in that axis's column: a cube turned 45 degrees about Y gives 0.5 *
                // (0.707 + 0 + 0.707) = 0.707. The part's centre is in M41 and M43.
                var across = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
                var along = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
                side = MathF.Max(side, MathF.Abs(m.M41) + across);
                ahead = MathF.Max(ahead, m.M43 + along);
                behind = MathF.Min(behind, m.M43 - along);
                front = MathF.Max(front, m.M43);
            }

            Assert.True(side < 0.5f && ahead < 0.5f, $"{template.Name} reaches {side:0.00} to the side and {ahead:0.00} ahead, over the next cell");
            Assert.True(behind > -0.8f, $"{template.Name} reaches {behind:0.00} back along its body");
            Assert.True(front < eyes.Z, $"{template.Name} has a part centred at {front:0.00}, in front of the eyes at {eyes.Z:0.00}");
            test.World.Scene.Destroy(worn);
            test.Step();
        }
    }

    [Theory]
    [MemberData(nameof(Headings))]
    public void Hats_tip_back_from_the_camera(float x, float z)
    {
        using var test = new TestWorld();
        var head = PlaceHead(test, new Vector3(x, 0, z));
        var hats = HatTemplates.Build();
        var worn = test.World.Scene.Instantiate(hats[1], head.Transform.GetChild(SnakeNodes.HatHolder));
        test.Step();

        var up = worn.Transform.Up;
        // Up.Y is the cosine of the lean, so 0.866 gives 30 degrees. The clamp matters because
        // rounding can push it just past 1, where Acos returns NaN.
        var tilt = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(tilt, 20f, 45f);
        // For a camera at X 0 and Z -8 this is (0, 1), whatever the heading. The tilt check above
        // comes first and ensures that up has a horizontal part to normalize.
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
