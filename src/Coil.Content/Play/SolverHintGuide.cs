using Coil.Content.Looks;
using Coil.Content.Records;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;
using Coil.Gameplay;
using Coil.Levels;

namespace Coil.Content.Play;

/// <summary>
/// The hint's guide on the shipped boards: it reads the board on screen as the autoplayer does, lets the level
/// library's search pick the tap, and holds it for the clamps as the autoplayer holds its own taps.
/// </summary>
public sealed class SolverHintGuide(Func<string, LevelDefinition?> levels, Sprite? hand) : IHintGuide
{
    private readonly LiveBoard _board = new(levels);
    private readonly ClampWait _clamps = new(levels);

    public Sprite? Hand => hand;

    /// <summary>Makes the guide of the scene's levels the one the hint finds, built when first asked for.</summary>
    public static void Register(World world, ContentSources sources) =>
        world.Resources.Register<IHintGuide>(IHintGuide.ResourcePath, () => new SolverHintGuide(ById(sources), ContentSprites.Require(world.Resources, "sprites/fx/tap_hand")));

    public HintAdvice Advise(World world, int? taps)
    {
        if (!_board.Read(world))
            return new HintAdvice(HintVerdict.NoBoard);
        if (!_board.IsSettled)
            return new HintAdvice(HintVerdict.Moving);
        var pick = HintSearch.Find(_board.AsItStands(), taps);
        return pick.Kind != HintKind.NoWin && _board.Head(pick.Snake) is { } head
            ? new HintAdvice(HintVerdict.Point, head)
            : new HintAdvice(HintVerdict.NoWin);
    }

    public bool ClampsAllow(World world, Transform head) => _clamps.Allows(world, head);

    /// <summary>The levels of the maps by id, indexed when first asked.</summary>
    private static Func<string, LevelDefinition?> ById(ContentSources sources)
    {
        Dictionary<string, LevelDefinition>? index = null;
        return id =>
        {
            index ??= sources.NumberedLevels().Concat(sources.ChallengeLevels()).OfType<LevelDefinition>().DistinctBy(level => level.Id).ToDictionary(level => level.Id);
            return index.GetValueOrDefault(id);
        };
    }
}
