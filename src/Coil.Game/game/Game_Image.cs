using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>Content record of the pictures and small templates: star effect, toasts, shop pictures, hats.</summary>
public sealed class Game_Image
{
    public SceneObject? Star;
    public List<Sprite> IM_Tanchuan = [];
    public List<Sprite> IM_Game = [];
    public List<Sprite> IM_Snake = [];
    public List<Sprite> IM_Cap = [];
    public List<SceneObject> CapTemplate = [];
    public List<Sprite> IM_Panel = [];
}
