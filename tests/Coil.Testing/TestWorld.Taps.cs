using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Testing;

public sealed partial class TestWorld
{
    /// <summary>Taps where <paramref name="target"/> shows on screen (see <see cref="ScreenPointOf"/>): pressed in one frame, released in the next.</summary>
    public void TapOn(SceneObject target) => TapAt(ScreenPointOf(target));

    /// <summary>Presses the pointer on <paramref name="target"/> and runs the frame that sees it.</summary>
    public void PressOn(SceneObject target) => PressAt(ScreenPointOf(target));

    /// <summary>Releases the pointer over <paramref name="target"/> and runs the frame that sees it.</summary>
    public void ReleaseOn(SceneObject target) => ReleaseAt(ScreenPointOf(target));

    public void PressAt(Vector2 screenPoint)
    {
        World.Input.Press(screenPoint);
        Step();
    }

    public void ReleaseAt(Vector2 screenPoint)
    {
        World.Input.Release(screenPoint);
        Step();
    }

    /// <summary>
    /// Where <paramref name="target"/> shows on screen, in pixels from the top left: the centre of a UI element's
    /// rectangle, else the object's position as the main camera sees it.
    /// </summary>
    /// <exception cref="InvalidOperationException">A 3D object with no camera to see it, or behind the camera.</exception>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        var element = target.GetComponent<RectTransform>();
        if (element != null)
            return element.ScreenCenter;
        var camera = World.Rendering.MainCamera
            ?? throw new InvalidOperationException($"Cannot tap '{target.Name}': the scene has no enabled camera.");
        var point = camera.WorldToScreenPoint(target.Transform.Position);
        if (point.Z <= 0f)
            throw new InvalidOperationException($"Cannot tap '{target.Name}': it is behind camera '{camera.SceneObject.Name}'.");
        return new Vector2(point.X, point.Y);
    }
}
