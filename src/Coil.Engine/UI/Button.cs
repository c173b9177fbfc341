using Coil.Engine.Components;
using Coil.Engine.Rendering;

namespace Coil.Engine.UI;

/// <summary>Calls its listeners when the pointer goes down and comes up again over it.</summary>
public sealed class Button : Component
{
    public UiEvent OnClick { get; private set; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the button's state; the image on the same object when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>The pointer went down on this button and is still held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the window multiplies into the target graphic's colour now.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    public Graphic? ResolvedTarget => TargetGraphic ?? SceneObject.GetComponent<Graphic>();

    protected internal override void OnDisable() => IsPressed = false;

    protected internal override void OnCloned(Component source, CloneContext context) => OnClick = ((Button)source).OnClick.Copy();
}
