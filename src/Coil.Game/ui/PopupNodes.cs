using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// Where the buttons of a popup (the challenge invitation, the coins and hearts offers) lie in its template. The
/// game reaches the template through these; the content builds it to them.
/// </summary>
public static class PopupNodes
{
    public static readonly NodePath CloseButton = new(0, 0);
    public static readonly NodePath ActionButton = new(0, 4);
}
