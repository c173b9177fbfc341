using System.Drawing;
using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>
/// The screen the overlays over the board leave free: each shown element of the main menu, the challenge overlay
/// and the banner is a box (the element with its shown children, in pixels from the top left), and the board goes
/// in the largest empty rectangle among them. In portrait that is the strip between the rows; in landscape it may
/// be the full height beside them.
/// </summary>
internal sealed class FreeArea
{
    private const int MaxBoxes = 24;
    private readonly RectangleF[] _boxes = new RectangleF[MaxBoxes];
    private readonly float[] _lefts = new float[MaxBoxes + 1];
    private readonly float[] _rights = new float[MaxBoxes + 1];
    private readonly float[] _tops = new float[MaxBoxes + 1];
    private readonly float[] _bottoms = new float[MaxBoxes + 1];

    public int Count { get; private set; }

    public ReadOnlySpan<RectangleF> Boxes => _boxes.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Whether a box lies over the screen point (pixels from the top left).</summary>
    public bool Covers(Vector2 point)
    {
        for (var i = 0; i < Count; i++)
        {
            if (_boxes[i].Contains(point.X, point.Y))
                return true;
        }

        return false;
    }

    /// <summary>Adds a box for every shown child of <paramref name="panel"/> but the one at <paramref name="skipIndex"/>.</summary>
    public void AddChildrenOf(Transform? panel, int skipIndex = -1)
    {
        if (panel == null || panel.SceneObject.IsDestroyed || !panel.SceneObject.ActiveInHierarchy)
            return;
        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (i != skipIndex)
                Add(panel.GetChild(i));
        }
    }

    /// <summary>Adds one box around <paramref name="node"/> and its shown children, when it is shown and on screen.</summary>
    public void Add(Transform node)
    {
        if (Count == MaxBoxes || !node.SceneObject.ActiveInHierarchy)
            return;
        var box = (Left: float.MaxValue, Top: float.MaxValue, Right: float.MinValue, Bottom: float.MinValue);
        Grow(node, ref box);
        if (box.Right > box.Left && box.Bottom > box.Top)
            _boxes[Count++] = RectangleF.FromLTRB(box.Left, box.Top, box.Right, box.Bottom);
    }

    /// <summary>
    /// The empty rectangle of the <paramref name="width"/> by <paramref name="height"/> screen where a picture of the
    /// given aspect (width over height) can be largest; of those about as good, the one nearest the middle.
    /// </summary>
    public RectangleF Best(float width, float height, float aspect)
    {
        var edges = CollectEdges(width, height);
        var best = new RectangleF(0, 0, width, height);
        var (bestSize, bestOffset) = (-1f, float.MaxValue);
        var middle = new Vector2(width * 0.5f, height * 0.5f);
        for (var l = 0; l < edges; l++)
        {
            for (var r = 0; r < edges; r++)
            {
                if (_rights[r] <= _lefts[l])
                    continue;
                for (var t = 0; t < edges; t++)
                {
                    for (var b = 0; b < edges; b++)
                    {
                        if (_bottoms[b] <= _tops[t])
                            continue;
                        var candidate = RectangleF.FromLTRB(_lefts[l], _tops[t], _rights[r], _bottoms[b]);
                        var size = MathF.Min(candidate.Width / aspect, candidate.Height);
                        if (size < bestSize * 0.98f || !IsEmpty(candidate))
                            continue;
                        var offset = Vector2.Distance(new Vector2(candidate.X + (candidate.Width * 0.5f), candidate.Y + (candidate.Height * 0.5f)), middle);
                        if (size > bestSize * 1.02f || offset < bestOffset)
                            (best, bestSize, bestOffset) = (candidate, MathF.Max(size, bestSize), offset);
                    }
                }
            }
        }

        return best;
    }

    /// <summary>The edges an empty rectangle can have: the screen's, and each box's side facing it.</summary>
    private int CollectEdges(float width, float height)
    {
        (_lefts[0], _rights[0], _tops[0], _bottoms[0]) = (0f, width, 0f, height);
        for (var i = 0; i < Count; i++)
        {
            var box = _boxes[i];
            (_lefts[i + 1], _rights[i + 1], _tops[i + 1], _bottoms[i + 1]) = (Math.Clamp(box.Right, 0f, width), Math.Clamp(box.Left, 0f, width), Math.Clamp(box.Bottom, 0f, height), Math.Clamp(box.Top, 0f, height));
        }

        return Count + 1;
    }

    private bool IsEmpty(RectangleF candidate)
    {
        for (var i = 0; i < Count; i++)
        {
            var box = _boxes[i];
            if (box.Left < candidate.Right && box.Right > candidate.Left && box.Top < candidate.Bottom && box.Bottom > candidate.Top)
                return false;
        }

        return true;
    }

    /// <summary>Widens <paramref name="box"/> by the node's screen corners and its shown children's.</summary>
    private static void Grow(Transform node, ref (float Left, float Top, float Right, float Bottom) box)
    {
        if (!node.SceneObject.ActiveSelf)
            return;
        if (node.SceneObject.GetComponent<RectTransform>() is { Canvas: { } canvas } rect)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            rect.GetCanvasCorners(corners);
            var toScreen = canvas.CanvasToScreen;
            foreach (var corner in corners)
            {
                var point = Vector2.Transform(corner, toScreen);
                box = (MathF.Min(box.Left, point.X), MathF.Min(box.Top, point.Y), MathF.Max(box.Right, point.X), MathF.Max(box.Bottom, point.Y));
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
            Grow(node.GetChild(i), ref box);
    }
}
