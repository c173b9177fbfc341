using Coil.Engine.Rendering;

namespace Coil.Gameplay;

/// <summary>Content record of the materials: one list of ten colours per snake skin.</summary>
public sealed class Game_Materials
{
    public List<Material> MapMatList = [];
    public List<Material> Snake1MatList = [];
    public List<Material> Snake2MatList = [];
    public List<Material> Snake3MatList = [];
    public List<Material> Snake4MatList = [];
}
