using System.Numerics;
using Coil.Content.UI;
using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Engine.Tweens;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Content.Play;

/// <summary>The buttons a player presses to get a panel out of the way of the board: claim (or retry), the double, and close on the invitation.</summary>
internal static class PanelButtons
{
    /// <summary>The result panel once it has grown in, else none.</summary>
    public static Transform? ShownResult(World world)
    {
        var holder = SceneLayout.Of(world).Holders.Result;
        if (holder.ChildCount == 0)
            return null;
        var panel = holder.GetChild(0);
        return panel.SceneObject.ActiveInHierarchy && panel.SceneObject.GetComponent<PassUIPanel>() is { IsShown: true } ? panel : null;
    }

    /// <summary>The result's claim, retry or return button.</summary>
    public static Vector2? Main(Transform result) => Centre(ResultPanelNodes.MainButton.Resolve(result));

    /// <summary>The result's double button, while the result offers it.</summary>
    public static Vector2? Double(Transform result)
    {
        var button = ResultPanelNodes.DoubleButton.Resolve(result);
        return button.SceneObject.ActiveSelf ? Centre(button) : null;
    }

    /// <summary>Whether coins are on their way to the balance: a pay-out is bound and must not be rebound.</summary>
    public static bool CoinsFlying(Transform result)
    {
        foreach (var coin in ResultPanelNodes.FlyingCoins.Resolve(result).Children)
        {
            if (coin.SceneObject.GetComponent<UiTween>() is { IsPlaying: true })
                return true;
        }

        return ResultPanelNodes.MoneyTween.Resolve(result).SceneObject.GetComponent<UiTween>() is { IsPlaying: true };
    }

    /// <summary>The challenge invitation's close button, while the invitation is up.</summary>
    public static Vector2? InvitationClose(World world)
    {
        foreach (var child in SceneLayout.Of(world).Canvas.Children)
        {
            if (child.Name == InvitationTemplate.Name && !child.SceneObject.IsDestroyed)
                return Centre(PopupNodes.CloseButton.Resolve(child));
        }

        return null;
    }

    private static Vector2? Centre(Transform button) => button.SceneObject.GetComponent<RectTransform>()?.ScreenCenter;
}
