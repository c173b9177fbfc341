using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Draws sprite renderers as flat pictures in their objects' local xy planes, lowest sorting order first: the
/// background ones (below order 0, the floor) apart from the rest, so shadows can fall between them.
/// </summary>
internal sealed class SpriteDrawer(TextureCache textures)
{
    private readonly List<SpriteRenderer> _order = [];

    public void Draw(World world, bool background)
    {
        SortByOrder(world.Rendering.Sprites);
        for (var i = 0; i < _order.Count; i++)
        {
            if (_order[i].SortingOrder < 0 == background)
                DrawOne(_order[i]);
        }

        _order.Clear();
    }

    private void DrawOne(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var tiled = renderer.Tiling != Vector2.One;
        if (!textures.TryGet(sprite.Texture, tiled, true, out var texture))
            return;
        var size = renderer.Size ?? sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var bottom = -sprite.Pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        var toWorld = renderer.Transform.LocalToWorld;
        BatchQuad.Draw(
            texture.Id,
            Vector3.Transform(new Vector3(left, top, 0), toWorld),
            Vector3.Transform(new Vector3(left, bottom, 0), toWorld),
            Vector3.Transform(new Vector3(right, bottom, 0), toWorld),
            Vector3.Transform(new Vector3(right, top, 0), toWorld),
            Tiled(BatchQuad.UvOf(sprite.Rect, texture), renderer.Tiling),
            renderer.Color.ToRaylib());
    }

    private static System.Drawing.RectangleF Tiled(System.Drawing.RectangleF uv, Vector2 tiling) =>
        new(uv.X, uv.Y, uv.Width * tiling.X, uv.Height * tiling.Y);

    /// <summary>A stable insertion sort into a reused list: equal orders keep the order they were enabled in.</summary>
    private void SortByOrder(IReadOnlyList<SpriteRenderer> sprites)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (sprite.Sprite == null)
                continue;
            var index = _order.Count;
            while (index > 0 && _order[index - 1].SortingOrder > sprite.SortingOrder)
                index--;
            _order.Insert(index, sprite);
        }
    }
}
