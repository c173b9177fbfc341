/*
 * Draws the world's canvases in the order the rendering registry lists them. Each canvas is walked
 * twice over the same nodes: the first walk gathers button tints, the second draws the graphics,
 * so a button can tint a graphic that comes before it in the hierarchy. The tint map is shared by
 * both walks and belongs to one canvas at a time. Each graphic is handed to the drawer for its
 * kind, inside a pushed local frame.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Raylib_cs;
using EngineColor = Coil.Engine.Rendering.Color;
using EngineTransform = Coil.Engine.Scenes.Transform;
using UiImage = Coil.Engine.UI.Image;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Draws each canvas by sort order, walking its active objects in hierarchy order so later siblings draw on top.
/// A canvas nested inside another draws on its own turn.
/// </summary>
internal sealed class UiRenderer(TextureCache textures, FontCache fonts)
{
    /// <summary>
    /// Filled by CollectTints and read by DrawGraphic; cleared before each canvas, so a tint
    /// reaches only graphics drawn in the same canvas pass.
    /// </summary>
    private readonly Dictionary<Graphic, EngineColor> _tints = [];
    private readonly ImageDrawer _images = new(textures);
    private readonly TextDrawer _texts = new(fonts);
    private readonly SkeletonDrawer _skeletons = new(textures);

    public void Draw(World world)
    {
        // A mirrored transform (negative scale on one axis) reverses the winding of its quads,
        // which culling would drop.
        Rlgl.DisableBackfaceCulling();
        var canvases = world.Rendering.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            _tints.Clear();
            CollectTints(canvas.Transform, isRoot: true);
            DrawNode(canvas.Transform, canvas.CanvasToScreen, isRoot: true);
        }

        // Quads are batched and take the culling state in force when the batch is sent, so it must
        // go out before culling returns.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Buttons tint their target graphic, which may sit on another object than the button.</summary>
    private void CollectTints(EngineTransform node, bool isRoot)
    {
        var owner = node.SceneObject;
        if (!IsDrawnHere(owner, isRoot))
            return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // When several enabled buttons share a target, the last one walked wins; tints are
            // replaced, not multiplied together.
            if (components[i] is Button { Enabled: true } button && button.ResolvedTarget is { } target)
                _tints[target] = button.CurrentTint;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            CollectTints(children[i], isRoot: false);
    }

    private void DrawNode(EngineTransform node, Matrix3x2 canvasToScreen, bool isRoot)
    {
        var owner = node.SceneObject;
        if (!IsDrawnHere(owner, isRoot))
            return;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic)
                DrawGraphic(graphic, owner, canvasToScreen);
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            DrawNode(children[i], canvasToScreen, isRoot: false);
    }

    private void DrawGraphic(Graphic graphic, SceneObject owner, Matrix3x2 canvasToScreen)
    {
        var rectTransform = owner.GetComponent<RectTransform>();
        if (rectTransform == null)
            return;
        var color = _tints.TryGetValue(graphic, out var tint) ? graphic.Color * tint : graphic.Color;
        var rect = rectTransform.Rect;
        // Tested on the tinted colour, and before the push below, so that an early return leaves
        // no frame on the stack.
        if (color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f)
            return;
        // Row-vector order: the point goes through LocalToCanvas first, then to the screen.
        LocalFrame.Push(rectTransform.LocalToCanvas * canvasToScreen);
        var frame = LocalFrame.ToFrame(rect);
        switch (graphic)
        {
            case UiImage image:
                _images.Draw(image, frame, color.ToRaylib());
                break;
            case Text text:
                _texts.Draw(text, frame, color.ToRaylib());
                break;
            case SkeletonGraphic skeleton:
                _skeletons.Draw(skeleton, frame, color.ToRaylib());
                break;
        }

        LocalFrame.Pop();
    }

    /// <summary>
    /// A false result ends the caller's walk for the whole subtree. The root is exempt because it
    /// carries the Canvas component that marks the others as nested.
    /// </summary>
    private static bool IsDrawnHere(SceneObject owner, bool isRoot) =>
        owner.ActiveInHierarchy && (isRoot || owner.GetComponent<Canvas>() == null);
}
