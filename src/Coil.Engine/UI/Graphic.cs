using Coil.Engine.Components;
using Coil.Engine.Rendering;

namespace Coil.Engine.UI;

/// <summary>A visible UI element. Those marked as raycast targets catch the pointer.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle on the same object.</summary>
    public RectTransform RectTransform => _rect is { IsDestroyed: false } ? _rect : _rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected internal override void OnCloned(Component source, CloneContext context) => _rect = null;
}
