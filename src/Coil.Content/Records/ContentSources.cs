using Coil.Engine.Resources;
using Coil.Engine.Scenes;
using Coil.Levels;

namespace Coil.Content.Records;

/// <summary>
/// Where the content records take their levels and panel templates from. Level lists go by number: index n - 1 is
/// level n, and none stands for a level that could not be loaded, so the numbers after it keep their meaning.
/// </summary>
public sealed record ContentSources(
    Func<IReadOnlyList<LevelDefinition?>> NumberedLevels,
    Func<IReadOnlyList<LevelDefinition?>> ChallengeLevels,
    Func<ResourceStore, List<SceneObject>> PanelTemplates);
