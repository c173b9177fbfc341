namespace Coil.Engine.Tweens;

/// <summary>Which space a path's waypoints are given in.</summary>
public enum PathSpace
{
    /// <summary>World coordinates.</summary>
    World,

    /// <summary>The parent's coordinates, so the path travels with the parent.</summary>
    Local,
}
