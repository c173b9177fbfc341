using Coil.Engine.Rendering;

namespace Coil.Content.UI;

/// <summary>A button's picture and the outline its white label gets, a darker shade of the button.</summary>
public sealed record ButtonLook(UiSprite Sprite, Color LabelOutline);
