using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Sdk;

namespace Coil.Gameplay;

/// <summary>Brings the scene to life: switches the SDK on for game code, puts up the loading bar, and asks for the SDK's widgets once it is ready.</summary>
public sealed class GameLanch : Component
{
    /// <summary>Game code makes its advert and analytics calls only while this is set.</summary>
    public static bool BoolAD { get => GameWorld.Current.Slots.Get<LaunchState>().BoolAD; set => GameWorld.Current.Slots.Get<LaunchState>().BoolAD = value; }

    public SceneObject? LoadingUI;

    private Action? _serverReadyHandler;
    private Game? _game;

    protected override void OnStart()
    {
        BoolAD = true;
        SceneLayout.Of(World).LoadingScreen.AddComponent<GameLoading>();
        if (BoolAD)
            KpUtils.registerServerInitEvent(_serverReadyHandler ??= ShowWidgets);
        KpUtils.adManager?.holdInterstitial = PanelsSettling;
    }

    /// <summary>An interstitial waits while a result is not yet standing (or is closing) and while an invitation waits for it to go.</summary>
    private bool PanelsSettling()
    {
        if (_game is not { IsDestroyed: false })
            _game = World.Scene.FindComponent<Game>();
        return PassUIPanel.IsSettling(World) || _game?.InvitationWaits == true;
    }

    private void ShowWidgets()
    {
        var holders = SceneLayout.Of(World).Holders;
        var privacy = new KpAdParame { parent = holders.PrivacyWidget, right = 0, bottom = 200 };
        KpUtils.showPrivacyWidget(privacy);
        var moreGames = new KpAdParame { parent = holders.MoreGamesWidget, left = 0, top = 150, scale = 0.8f };
        KpUtils.showMoreGamesWidget(moreGames);
    }
}
