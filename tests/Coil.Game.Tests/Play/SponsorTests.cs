/*
 * Creates adverts through KpUtils in a loaded PlayWorld and checks which sponsor they carry and
 * that picture and words belong to that sponsor. Both tests hand their adverts to
 * AssertDressedAlike, which takes the sponsor from the advert's SponsorCard, compares what is
 * shown with it, and returns it so that the test can compare sponsors between adverts.
 */
using Coil.Content.UI.Ads;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Engine.UI;
using Coil.Sdk;

namespace Coil.Gameplay.Tests.Play;

/// <summary>The mock network's sponsors as a player meets them: one game per advert, its own picture, in turn.</summary>
public sealed class SponsorTests
{
    [Fact]
    public void A_banner_and_an_interstitial_on_screen_together_show_two_games_each_with_its_own_pictures_and_words()
    {
        using var play = new PlayWorld(TestBoards.Numbered(70));
        play.Load();

        var banner = KpUtils.instance!.createNativeBanner()!.SceneObject;
        var interstitial = KpUtils.instance.createNativeIntersitial()!.SceneObject;
        play.Test.Step();

        var onBanner = AssertDressedAlike(play, banner, SponsorCard.IconName, sponsor => sponsor.Icon);
        var onCard = AssertDressedAlike(play, interstitial, SponsorCard.ArtName, sponsor => sponsor.Art);
        Assert.NotEqual(onBanner, onCard);
        Assert.Equal(onCard.Tagline, Text(interstitial, SponsorCard.TaglineName));
        Assert.Equal(onCard.Game, Text(interstitial, SponsorCard.GameName));
        Assert.Equal(onBanner.Game + " · " + onBanner.Hook, Text(banner, SponsorCard.HeadlineName));
    }

    [Fact]
    public void Each_refreshed_banner_changes_game_and_a_world_seeded_alike_shows_the_same_games_in_the_same_order()
    {
        static List<string> Banners()
        {
            using var play = new PlayWorld(TestBoards.Numbered(70));
            play.Load();
            var games = new List<string>();
            for (var i = 0; i < 8; i++)
            {
                var banner = KpUtils.instance!.createNativeBanner()!.SceneObject;
                games.Add(AssertDressedAlike(play, banner, SponsorCard.IconName, sponsor => sponsor.Icon).Game);
                play.Test.Step();
            }

            return games;
        }

        var first = Banners();

        // Banners builds and disposes a world of its own, so a turn kept in static state from the
        // first run would shift the second list and fail here.
        Assert.Equal(first, Banners());
        // Eight games make seven neighbouring pairs; a game may come back, but not straight after
        // itself.
        Assert.All(first.Zip(first.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        // Two games taking turns would pass the check of neighbours, so at least three different
        // ones are asked for.
        Assert.True(first.Distinct().Count() >= 3, $"the banners keep to a few games: {string.Join(", ", first)}");
    }

    /// <summary>The advert's sponsor, after checking that its picture and its sponsor line are that sponsor's own.</summary>
    private static AdLook.Sponsor AssertDressedAlike(PlayWorld play, SceneObject advert, string pictureNode, Func<AdLook.Sponsor, Content.UI.UiSprite> picture)
    {
        var sponsor = advert.GetComponent<SponsorCard>()!.Sponsor!;
        var shown = advert.Transform.FindInSubtree(pictureNode)!.SceneObject.GetComponent<Image>()!.Sprite;
        Assert.NotNull(shown);
        // Same compares references, so the Image must hold the very sprite object that Load
        // returns for the path.
        Assert.Same(play.World.Resources.Load<Sprite>(picture(sponsor).Path), shown);
        Assert.Equal(sponsor.SponsorLine, Text(advert, SponsorCard.SponsorLineName));
        return sponsor;
    }

    private static string Text(SceneObject advert, string node) => advert.Transform.FindInSubtree(node)!.SceneObject.GetComponent<Text>()!.Value;
}
