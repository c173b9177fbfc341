/*
 * Advances the loading bar each frame and, once it is full, attaches the content loader, enters
 * the stored level and removes the loading screen.
 */
using Coil.Engine.Components;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>Fills the loading bar over half a second, then loads the content and enters the current level.</summary>
public sealed class GameLoading : Component
{
    public Image? imageLoading;
    public bool Playegame;

    protected override void OnCreate()
    {
        Playegame = true;
        imageLoading = LoadingNodes.BarFill.Find(Transform)?.SceneObject.GetComponent<Image>();
        if (imageLoading != null)
            imageLoading.FillAmount = 0;
    }

    protected override void OnFrame()
    {
        if (imageLoading == null)
            return;
        imageLoading.FillAmount += 2 * World.Time.DeltaTime;
        if (imageLoading.FillAmount < 1)
            return;
        if (Playegame)
        {
            Playegame = false;
            // The loader fills the catalogs in its Awake, so it must come before EnterGameScene,
            // which places no map while Maplist is null.
            SceneLayout.Of(World).ContentLoader.AddComponent<LoadABing>();
        }

        Game.Instance.EnterGameScene(Game_PlayerData.Of(World).Gamepass);
        // Destroying the screen's object also ends this component's frame updates.
        World.Scene.Destroy(SceneObject);
    }
}
