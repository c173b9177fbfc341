namespace Coil.Gameplay;

/// <summary>Catalog of miscellaneous templates; the game ships none, so it holds nothing and loads nothing.</summary>
public sealed class LoadTemplate : SceneSingleton<LoadTemplate>
{
    public void Loading()
    {
    }
}
