namespace Coil.Content.UI;

/// <summary>What one popup says: its title, its big picture with an optional amount, its message and its action.</summary>
public sealed record PopupContent(
    string RootName,
    string Title,
    UiSprite Picture,
    string? Amount,
    string Message,
    UiSprite ActionIcon,
    string ActionLabel);
