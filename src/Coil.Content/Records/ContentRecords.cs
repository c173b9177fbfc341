/*
 * Binds six "Obj/" paths to factories that assemble the game's records from level lists, panel
 * templates, sprites and sounds. Register only stores the factories; the level lists are asked for
 * inside them, so reading levels waits until a record that needs them is loaded. Maps go one step
 * further and are stored as builders of their own. A missing level or sound keeps its place in its
 * list, because the game finds these by position, while a missing sprite is left out.
 */
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Content.Play;
using Coil.Engine.Audio;
using Coil.Engine.Rendering;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Records;

/// <summary>Registers the six content records under "Obj/" in the resource store, each built when first loaded.</summary>
public static class ContentRecords
{
    /// <summary>
    /// Sets both the floor sprites of the map record and the shop's floor pictures, so 3 needs
    /// floor_0 to floor_2 and shop_floor_0 to shop_floor_2; a new floor needs a file in each set.
    /// </summary>
    public const int FloorCount = 3;

    /// <summary>The clip files in the order of the game's sound indices.</summary>
    public static readonly IReadOnlyList<string> ClipFiles =
        ["bg_music", "button", "snake_bump", "clamp", "slither_0", "slither_1", "victory_0", "victory_1", "fail", "coin"];

    public static void Register(ResourceStore resources, ContentSources sources)
    {
        resources.Register("Obj/Game_UIPanel", () => new Game_UIPanel { UIPanelMgrList = sources.PanelTemplates(resources) });
        resources.Register("Obj/Game_Map", () => BuildMaps(resources, sources));
        resources.Register("Obj/Game_AudioClip", () => new Game_AudioCilp { AudioMgrList = LoadClips(resources) });
        resources.Register("Obj/Game_Mat", () => BuildMaterials(resources));
        resources.Register("Obj/Game_PassDataMgr", () => BuildPassData(sources));
        resources.Register("Obj/Game_Image", () => BuildImages(resources));
    }

    private static Game_Map BuildMaps(ResourceStore resources, ContentSources sources)
    {
        var builder = new MapBuilder(new SnakeLooks());
        var record = new Game_Map();
        for (var floor = 0; floor < FloorCount; floor++)
        {
            if (ContentSprites.Require(resources, $"sprites/floor/floor_{floor}") is { } sprite)
                record.MapPlane.Add(sprite);
        }

        // When this sprite is missing hand is null, and the numbered maps are then built without
        // the hint, just as the challenge maps are by the null passed for them.
        var hand = ContentSprites.Require(resources, "sprites/fx/tap_hand");
        AddMaps(record.MapMerList, sources.NumberedLevels(), builder, hand);
        AddMaps(record.MaphardList, sources.ChallengeLevels(), builder, null);
        return record;
    }

    /// <summary>
    /// A map is built when its level is first entered: starting the game builds none. The first numbered level's
    /// map, and only it, carries the pointing hand that shows a new player what to tap.
    /// </summary>
    private static void AddMaps(MapList maps, IReadOnlyList<LevelDefinition?> levels, MapBuilder builder, Sprite? hand)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] is not { } level)
            {
                // The empty entry holds the level's number: if level 2 failed to load, level 3
                // still sits at index 2.
                maps.Add(null);
                continue;
            }

            // The choice is made now by list position, while the lambda runs later with its own
            // level. If the first entry is null, no later map takes over the hint.
            maps.AddLater(i == 0 && hand != null ? () => WithHint(builder.Build(level), level, hand) : () => builder.Build(level));
        }
    }

    /// <summary>
    /// The hint goes on after the snakes are built, since it looks them up under the map when it
    /// starts. AddTo also runs the solver, and adds nothing if that finds no solution; the map is
    /// returned either way.
    /// </summary>
    private static SceneObject WithHint(SceneObject map, LevelDefinition level, Sprite hand)
    {
        FirstTapHint.AddTo(map, level, hand);
        return map;
    }

    private static List<AudioClip> LoadClips(ResourceStore resources)
    {
        var clips = new List<AudioClip>();
        foreach (var name in ClipFiles)
        {
            var clip = resources.Load<AudioClip>("sounds/" + name);
            if (clip == null)
            {
                resources.Log.Error($"Content error: the sound \"sounds/{name}\" is missing.");
                // A clip without sound takes the missing one's place, so the indices after it stay
                // true: without "clamp" at 3, "slither_0" is still 4.
                clip = new AudioClip(name, null, 0f);
            }

            clips.Add(clip);
        }

        return clips;
    }

    private static Game_Materials BuildMaterials(ResourceStore resources) => new()
    {
        Snake1MatList = SkinMaterials.Build(resources, 0),
        Snake2MatList = SkinMaterials.Build(resources, 1),
        Snake3MatList = SkinMaterials.Build(resources, 2),
        Snake4MatList = SkinMaterials.Build(resources, 3),
    };

    private static Game_PassDataMgr BuildPassData(ContentSources sources)
    {
        var record = new Game_PassDataMgr();
        foreach (var level in sources.ChallengeLevels())
        {
            // A level that failed to load still gets an entry, with zeros, as does one without
            // challenge terms; this keeps the list in step with MaphardList, index for index.
            var terms = level?.Challenge;
            record.Game_PassDatasList.Add(new Game_PassData
            {
                HowManyTimes = terms?.Moves ?? 0,
                NeedMoney = terms?.Price ?? 0,
                GetMoney = terms?.Reward ?? 0,
            });
        }

        return record;
    }

    private static Game_Image BuildImages(ResourceStore resources)
    {
        var record = new Game_Image { Star = StarTemplate.Build(resources), CapTemplate = HatTemplates.Build() };
        AddSprites(resources, record.IM_Game, "sprites/frame/item_frame_0", "sprites/frame/item_frame_1");
        AddSprites(resources, record.IM_Tanchuan, "sprites/toast/toast_bg", "sprites/toast/toast_1", "sprites/toast/toast_2", "sprites/toast/toast_3", "sprites/toast/toast_4", "sprites/toast/toast_5");
        AddSprites(resources, record.IM_Snake, Numbered("sprites/shop/shop_skin_", SkinMaterials.SkinCount));
        // The count comes from the templates set two steps above, so the record must be created
        // first. With 5 templates this asks for shop_hat_0 to shop_hat_5.
        AddSprites(resources, record.IM_Cap, Numbered("sprites/shop/shop_hat_", record.CapTemplate.Count + 1));
        AddSprites(resources, record.IM_Panel, Numbered("sprites/shop/shop_floor_", FloorCount));
        return record;
    }

    private static string[] Numbered(string stem, int count) => [.. Enumerable.Range(0, count).Select(i => stem + i)];

    private static void AddSprites(ResourceStore resources, List<Sprite> list, params string[] paths)
    {
        foreach (var path in paths)
        {
            // Positions in the list match the order of the paths only while every picture loads,
            // as a null one is not added.
            if (ContentSprites.Require(resources, path) is { } sprite)
                list.Add(sprite);
        }
    }
}
