using System.Drawing;
using Coil.Engine.Components;
using Coil.Engine.UI;

namespace Coil.Sdk;

/// <summary>Keeps a node placed by its insets as its parent changes size: a resized window moves a corner widget with its corner.</summary>
public sealed class InsetPlacement : Component
{
    private KpAdParame? _placement;
    private SizeF _placedIn;

    /// <summary>Holds <paramref name="placement"/> from now on, the node having just been placed by it.</summary>
    public void Hold(KpAdParame placement)
    {
        _placement = placement;
        _placedIn = ParentSize();
    }

    protected override void OnFrame()
    {
        if (_placement == null)
            return;
        var size = ParentSize();
        if (size == _placedIn)
            return;
        _placedIn = size;
        KpUtils.Place(SceneObject, _placement);
    }

    private SizeF ParentSize() => _placement?.parent?.SceneObject.GetComponent<RectTransform>()?.Rect.Size ?? default;
}
