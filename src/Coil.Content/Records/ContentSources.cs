using Coil.Content.Levels;
using Coil.Engine.Resources;
using Coil.Engine.Scenes;

namespace Coil.Content.Records;

/// <summary>Where the content records take their levels and panel templates from.</summary>
public sealed record ContentSources(
    Func<IReadOnlyList<LevelDefinition>> NumberedLevels,
    Func<IReadOnlyList<LevelDefinition>> ChallengeLevels,
    Func<ResourceStore, List<SceneObject>> PanelTemplates);
