using Coil.Engine.Components;
using Coil.Engine.Rendering;
using Coil.Engine.UI;

namespace Coil.Content.UI.Ads;

/// <summary>
/// Dresses an advert in one sponsor as it appears: its name, tagline, rating, sponsor line and pictures, found by
/// node name, so a picture never shows another game than its words. The sponsor is drawn from the world's seeded
/// random source among those no other advert on screen shows, so a banner and an interstitial together show two
/// games, a refreshed banner changes game, and a seeded run shows the same adverts again.
/// </summary>
public sealed class SponsorCard : Component
{
    public const string GameName = "Game";
    public const string TaglineName = "Tagline";
    public const string HeadlineName = "Headline";
    public const string SponsorLineName = "Sponsor";
    public const string RatingName = "Rating";
    public const string ArtName = "SponsorArt";
    public const string IconName = "SponsorPicture";

    /// <summary>The sponsors to choose from, shared by every copy of the template.</summary>
    public IReadOnlyList<AdLook.SponsorLook> Looks { get; set; } = [];

    /// <summary>The index in <see cref="Looks"/> of the sponsor shown; -1 before the advert appears.</summary>
    public int Shown { get; private set; } = -1;

    public AdLook.Sponsor? Sponsor => Shown < 0 ? null : Looks[Shown].Sponsor;

    /// <summary>Shows sponsor <paramref name="index"/> on every part of the advert that names or pictures it.</summary>
    public void Show(int index)
    {
        var look = Looks[index];
        var sponsor = look.Sponsor;
        Shown = index;
        Write(GameName, sponsor.Game);
        Write(TaglineName, sponsor.Tagline);
        Write(HeadlineName, sponsor.Game + " · " + sponsor.Hook);
        Write(SponsorLineName, sponsor.SponsorLine);
        Write(RatingName, sponsor.Rating);
        Paint(ArtName, look.Art);
        Paint(IconName, look.Icon);
    }

    protected override void OnCreate()
    {
        if (Looks.Count > 0)
            Show(Pick());
    }

    private int Pick()
    {
        var taken = new bool[Looks.Count];
        var free = Looks.Count;
        var cards = new List<SponsorCard>();
        foreach (var root in World.Scene.Roots)
            root.SceneObject.GetComponentsInChildren(cards);
        foreach (var card in cards)
        {
            if (card != this && card.Shown >= 0 && card.Shown < taken.Length && !taken[card.Shown])
            {
                taken[card.Shown] = true;
                free--;
            }
        }

        if (free == 0)
            return World.Random.Next(Looks.Count);
        var draw = World.Random.Next(free);
        for (var i = 0; ; i++)
        {
            if (!taken[i] && draw-- == 0)
                return i;
        }
    }

    private void Write(string node, string value)
    {
        if (Transform.FindInSubtree(node)?.SceneObject.GetComponent<Text>() is { } text)
            text.Value = value;
    }

    private void Paint(string node, Sprite? picture)
    {
        if (picture != null && Transform.FindInSubtree(node)?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = picture;
            image.Color = Color.White;
        }
    }
}
