/*
 * Shows and hides the more-games and privacy widgets and places scene objects by insets from their
 * parent's edges. Both show methods go through ShowWidget, which checks the record, the SDK's
 * state, the configuration flag and the template before it replaces the live widget. The live
 * widgets are kept in Shared, while the templates belong to the SDK instance. setNodeTransform
 * also serves the native icon; it attaches the node, places it once and hands the record to
 * InsetPlacement.
 */
using System.Numerics;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Gameplay;

namespace Coil.Sdk;

public sealed partial class KpUtils
{
    /// <summary>
    /// Backed by a field of Shared, because the show and hide methods pass that field by ref and a
    /// property cannot be passed so.
    /// </summary>
    public static SceneObject? _moreGamesWidget { get => Shared.moreGamesWidget; set => Shared.moreGamesWidget = value; }

    public static SceneObject? _privacyWidget { get => Shared.privacyWidget; set => Shared.privacyWidget = value; }

    /// <summary>Template of the more-games widget, set by the scene.</summary>
    public SceneObject? moreGamesWidgetTemplate;

    /// <summary>Template of the privacy widget, set by the scene.</summary>
    public SceneObject? privacyWidgetTemplate;

    public static void showPrivacyWidget(KpAdParame? adParame) =>
        ShowWidget(adParame, "ShowPrivacyWidget #adParame=", "is_privacy", "warn:用户协议挂件组件不显示！", "erro , 隐私协议挂件预制体不存在！", instance?.privacyWidgetTemplate, ref Shared.privacyWidget);

    public static void showMoreGamesWidget(KpAdParame? adParame) =>
        ShowWidget(adParame, "showMoreGamesWidget #adParame=", "is_more_game", "warn:更多游戏挂件组件不显示！", "erro , 更多游戏挂件预制体不存在！", instance?.moreGamesWidgetTemplate, ref Shared.moreGamesWidget);

    public static void hidePrivacyWidget() => DestroyWidget(ref Shared.privacyWidget);

    public static void hideMoreGamesWidget()
    {
        showLog("warn:隐藏更多游戏挂件！", KpLogType.Info);
        DestroyWidget(ref Shared.moreGamesWidget);
    }

    /// <summary>
    /// Places <paramref name="node"/> inside the record's parent by its insets: top over bottom, left over right,
    /// centred when unset. The placement holds as the parent changes size, as a resized window makes it do.
    /// </summary>
    public static void setNodeTransform(SceneObject node, KpAdParame p)
    {
        var world = GameWorld.Current;
        // The canvas is written into the caller's record, so a record used again keeps that
        // parent. With neither a parent nor a canvas the node is left where it was.
        p.parent ??= SceneCanvas(world);
        if (p.parent == null)
            return;
        node.Transform.SetParent(p.parent, false);
        Place(node, p);
        (node.GetComponent<InsetPlacement>() ?? node.AddComponent<InsetPlacement>()).Hold(p);
    }

    /// <summary>The placement itself, from the parent's size now.</summary>
    internal static void Place(SceneObject node, KpAdParame p)
    {
        // Positions run from the parent's centre to the node's centre with y upwards, and a
        // negative inset means unset, while 0 touches the edge. In a 1920 x 1080 parent, a 200 x
        // 100 node at scale 1 with top 10 gets y = 540 - 50 - 10 = 480, and with left 20 gets x =
        // 20 + 100 - 960 = -840. A missing RectTransform counts as size 0.
        var parentSize = p.parent?.SceneObject.GetComponent<RectTransform>()?.Rect.Size ?? default;
        var ownSize = node.GetComponent<RectTransform>()?.Rect.Size ?? default;
        float W = parentSize.Width, H = parentSize.Height, w = ownSize.Width, h = ownSize.Height, s = p.scale;
        var y = p.top >= 0 ? (H / 2) - (h * s / 2) - p.top : p.bottom >= 0 ? -((H / 2) - (h * s / 2) - p.bottom) : 0;
        var x = p.left >= 0 ? p.left + (w * s / 2) - (W / 2) : p.right >= 0 ? (W / 2) - (w * s / 2) - p.right : 0;
        node.Transform.LocalScale = new Vector3(s);
        var rect = node.GetComponent<RectTransform>();
        if (rect != null)
            rect.AnchoredPosition = new Vector2(x, y);
        else
            node.Transform.LocalPosition = new Vector3(x, y, 0);
    }

    /// <summary>
    /// Every refusal returns before the live widget is touched, so a failed call leaves the one on
    /// screen in place. A configuration without the flag counts as off.
    /// </summary>
    private static void ShowWidget(KpAdParame? adParame, string logPrefix, string configKey, string offMessage, string missingMessage, SceneObject? template, ref SceneObject? live)
    {
        showLog(logPrefix + (adParame?.ToString() ?? "null"), KpLogType.Info);
        if (adParame == null)
        {
            showLog("erro , 传入节点的参数异常", KpLogType.Info);
            return;
        }

        if (!checkCommonIsInit())
            return;
        if (!getConfigBooleanValue(configKey, false))
        {
            showLog(offMessage, KpLogType.Info);
            return;
        }

        if (template == null)
        {
            showLog(missingMessage, KpLogType.Info);
            return;
        }

        // Has to come before the new instance is assigned, or the old widget would stay in the
        // scene with nothing pointing to it.
        DestroyWidget(ref live);
        var world = GameWorld.Current;
        live = world.Scene.Instantiate(template, adParame.parent ?? SceneCanvas(world));
        setNodeTransform(live, adParame);
    }

    /// <summary>
    /// Accepts an empty field and a widget already destroyed elsewhere; the field ends up null in
    /// each case.
    /// </summary>
    private static void DestroyWidget(ref SceneObject? widget)
    {
        if (widget != null && !widget.IsDestroyed)
            widget.World?.Scene.Destroy(widget);
        widget = null;
    }
}
