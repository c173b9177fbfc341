namespace Coil.Gameplay;

/// <summary>Content record of the challenge data, one entry per challenge map.</summary>
public sealed class Game_PassDataMgr
{
    public List<Game_PassData> Game_PassDatasList = [];
}
