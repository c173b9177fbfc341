using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Sdk;

public sealed partial class KpUtils
{
    /// <summary>Templates of the desktop's privacy note and more-games list, set by the scene.</summary>
    public SceneObject? privacyNoteTemplate;
    public SceneObject? moreGamesPanelTemplate;

    /// <summary>The privacy note or more-games list now open, at most one.</summary>
    public SceneObject? _notePanel;

    /// <summary>
    /// The desktop's privacy note: what the game keeps on this machine, and what the SDK sends and where, from the
    /// address in force now.
    /// </summary>
    public void showPrivacyNote()
    {
        var panel = ShowNotePanel(privacyNoteTemplate);
        if (panel?.Transform.FindInSubtree(SdkNotePanel.BodyName)?.SceneObject.GetComponent<Text>() is { } body)
            body.Value = PrivacyText();
    }

    public void showMoreGamesPanel() => ShowNotePanel(moreGamesPanelTemplate);

    private static string PrivacyText()
    {
        var address = KpGameAnalytics.MAIN_URL;
        var sent = address.Length > 0
            ? "The ads and analytics kit reports level starts and results, advert events and named events, with a random device id, to " + address + "."
            : "The ads and analytics kit sends nothing: no report address is set.";
        return "Coil keeps your progress (coins, levels, items, hearts and settings) on this computer only, in its data folder.\n\n" + sent +
            "\n\nAdverts come from Coil Ads, a make-believe network: no real advert is ever shown, and nothing tracks you.";
    }

    private SceneObject? ShowNotePanel(SceneObject? template)
    {
        if (template == null)
            return null;
        if (_notePanel is { IsDestroyed: false })
            World.Scene.Destroy(_notePanel);
        _notePanel = World.Scene.Instantiate(template, SceneCanvas(World));
        return _notePanel;
    }
}
