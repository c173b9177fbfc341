using System.Numerics;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Content.UI;

/// <summary>
/// Makes the pieces every panel is built from: laid-out nodes, pictures, buttons and labels. Positions and sizes are
/// canvas units on the 1080 x 1920 reference surface, y up, relative to the anchor (the parent's centre unless given).
/// A picture that is not there yet shows as its plain fallback colour.
/// </summary>
public sealed class PanelKit(ResourceStore resources)
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A template's root, covering whatever holder it is copied under.</summary>
    public static SceneObject Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    public static SceneObject Stretched(SceneObject parent, string name, float inset = 0f)
    {
        var node = parent.CreateChild(name);
        node.AddComponent<RectTransform>().Stretch(inset);
        return node;
    }

    public static SceneObject Node(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var node = parent.CreateChild(name);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor ?? Centre;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return node;
    }

    /// <summary>Shows <paramref name="look"/> over the node's rectangle, nine-sliced when the picture has a border; it lets the pointer through.</summary>
    public Image Picture(SceneObject node, UiSprite look, Color? tint = null, bool preserveAspect = false)
    {
        var sprite = resources.Load<Sprite>(look.Path);
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = (sprite == null ? look.Fallback : Color.White) * (tint ?? Color.White);
        image.Type = sprite?.HasBorder == true ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = preserveAspect;
        image.RaycastTarget = false;
        return image;
    }

    public SceneObject Image(SceneObject parent, string name, UiSprite look, Vector2 size, Vector2 position, Vector2? anchor = null, Color? tint = null)
    {
        var node = Node(parent, name, size, position, anchor);
        Picture(node, look, tint);
        return node;
    }

    /// <summary>A square icon that keeps its proportions.</summary>
    public SceneObject Icon(SceneObject parent, string name, UiSprite look, float size, Vector2 position, Color? tint = null)
    {
        var node = Node(parent, name, new Vector2(size), position);
        Picture(node, look, tint, preserveAspect: true);
        return node;
    }

    /// <summary>Covers the node with the dark veil of a window that owns the screen; the veil takes every tap under it.</summary>
    public Image Veil(SceneObject node)
    {
        var veil = Picture(node, UiSprites.Dim, UiPalette.Veil);
        veil.RaycastTarget = true;
        return veil;
    }

    public Button Button(SceneObject parent, string name, ButtonLook look, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var node = Node(parent, name, size, position, anchor);
        Picture(node, look.Sprite).RaycastTarget = true;
        return node.AddComponent<Button>();
    }

    public static Text Label(SceneObject parent, string name, string value, TextStyle style, Vector2 size, Vector2 position, Vector2? anchor = null) =>
        Write(Node(parent, name, size, position, anchor), value, style);

    /// <summary>Puts a text on an existing node, over whatever picture the node already shows.</summary>
    public static Text Write(SceneObject node, string value, TextStyle style)
    {
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = style.FontSize;
        text.Color = style.Color;
        text.OutlineColor = style.Outline;
        text.Bold = style.Bold;
        text.Alignment = style.Alignment;
        return text;
    }

    /// <summary>The picture at <paramref name="look"/>'s path, none while it is missing.</summary>
    public Sprite? Load(UiSprite look) => resources.Load<Sprite>(look.Path);
}
