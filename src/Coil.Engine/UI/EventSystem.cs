using System.Numerics;
using Coil.Engine.Input;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;

namespace Coil.Engine.UI;

/// <summary>Finds the UI elements under the pointer, delivers clicks and keeps the current selection.</summary>
public sealed class EventSystem
{
    private readonly World _world;
    // Room for every graphic of the game's screens from the start, so the first tap does not grow them in its frame.
    private readonly List<Graphic> _drawOrder = new(256);
    private readonly List<Graphic> _hits = new(256);
    private SceneObject? _selected;
    private Button? _pressed;

    internal EventSystem(World world) => _world = world;

    /// <summary>The object chosen last, by a press on a button or by <see cref="SetSelected"/>; none once destroyed.</summary>
    public SceneObject? CurrentSelected => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Makes <paramref name="selected"/> the current selection; none clears it.</summary>
    public void SetSelected(SceneObject? selected) => _selected = selected;

    /// <summary>
    /// Replaces <paramref name="results"/> with every raycast target under a screen point (pixels from the top
    /// left), topmost first: higher canvases first, and within a canvas what draws later first.
    /// Transparent graphics count too: catching the pointer is a matter of the flag, not of the look.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        var canvases = _world.Rendering.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            _drawOrder.Clear();
            canvases[c].GetGraphicsInDrawOrder(_drawOrder);
            for (var i = _drawOrder.Count - 1; i >= 0; i--)
            {
                var graphic = _drawOrder[i];
                if (graphic.RaycastTarget && graphic.RectTransform.ContainsScreenPoint(screenPoint))
                    results.Add(graphic);
            }
        }

        _drawOrder.Clear();
    }

    /// <summary>Whether at least one UI element catches the pointer at a screen point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => Topmost(screenPoint) != null;

    /// <summary>Turns this frame's pointer changes into presses and clicks, in the order they happened.</summary>
    internal void Process(PointerInput input)
    {
        // The flags alone lose the order of a press and a release in one frame; whether the pointer is
        // still held tells which came last.
        var releaseFirst = input.WentUp && input.IsDown;
        if (releaseFirst)
            Release(input.UpPosition);
        if (input.WentDown)
            Press(input.DownPosition);
        if (input.WentUp && !releaseFirst)
            Release(input.UpPosition);
    }

    /// <summary>Lets go of the pressed button without a click: the pointer went on to drag a list instead.</summary>
    internal void CancelPress() => ClearPressed();

    private Graphic? Topmost(Vector2 screenPoint)
    {
        RaycastAll(screenPoint, _hits);
        var top = _hits.Count > 0 ? _hits[0] : null;
        _hits.Clear();
        return top;
    }

    private void Press(Vector2 screenPoint)
    {
        ClearPressed();
        var button = ButtonAt(screenPoint);
        if (button is { Interactable: true })
        {
            _pressed = button;
            button.IsPressed = true;
        }

        _selected = _pressed?.SceneObject;
    }

    private void Release(Vector2 screenPoint)
    {
        var pressed = _pressed;
        if (pressed == null)
            return;
        var clicked = pressed.IsPressed && pressed.Interactable && pressed.IsActiveAndEnabled && ButtonAt(screenPoint) == pressed;
        ClearPressed();
        if (clicked)
            Click(pressed);
    }

    private void ClearPressed()
    {
        if (_pressed != null)
            _pressed.IsPressed = false;
        _pressed = null;
    }

    private void Click(Button button)
    {
        try
        {
            button.OnClick.Invoke();
        }
        catch (Exception error) when (!_world.ThrowComponentErrors)
        {
            _world.Log.Error($"A click listener of the button on '{button.SceneObject.Name}' failed: {error}");
        }
    }

    /// <summary>The button that handles the pointer at a point: the nearest live one from the topmost element upwards.</summary>
    private Button? ButtonAt(Vector2 screenPoint)
    {
        var hit = Topmost(screenPoint);
        for (var node = hit?.Transform; node != null; node = node.Parent)
        {
            var button = node.SceneObject.GetComponent<Button>();
            if (button is { IsActiveAndEnabled: true })
                return button;
        }

        return null;
    }
}
