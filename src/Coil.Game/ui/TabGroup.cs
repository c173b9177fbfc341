using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Gameplay;

/// <summary>
/// Tabs over pages: tapping tab i shows page i and hides the others, and gives tab i the chosen look.
/// Pages keep their contents while hidden, so lists can be filled whichever page shows.
/// </summary>
public sealed class TabGroup : Component
{
    public List<Button> Tabs { get; } = [];

    public List<SceneObject> Pages { get; } = [];

    /// <summary>The chosen tab's picture; none keeps the tab's own picture and changes only its colour.</summary>
    public Sprite? ChosenSprite { get; set; }

    public Sprite? IdleSprite { get; set; }

    public Color ChosenColor { get; set; } = Color.White;

    public Color IdleColor { get; set; } = Color.White;

    public int Selected { get; private set; }

    /// <summary>Shows page <paramref name="index"/> and marks its tab.</summary>
    public void Select(int index)
    {
        Selected = Math.Clamp(index, 0, Math.Max(0, Pages.Count - 1));
        for (var i = 0; i < Pages.Count; i++)
            Pages[i].SetActive(i == Selected);
        for (var i = 0; i < Tabs.Count; i++)
        {
            if (Tabs[i].SceneObject.GetComponent<Image>() is not { } look)
                continue;
            var chosen = i == Selected;
            look.Sprite = (chosen ? ChosenSprite : IdleSprite) ?? look.Sprite;
            look.Color = chosen ? ChosenColor : IdleColor;
        }
    }

    protected override void OnStart()
    {
        for (var i = 0; i < Tabs.Count; i++)
        {
            var index = i;
            Tabs[i].OnClick.AddListener(() =>
            {
                AudioClipMgr.PlayerClip_But();
                Select(index);
            });
        }

        Select(Selected);
    }
}
