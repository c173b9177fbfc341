namespace Coil.Engine.Components;

/// <summary>Where a component stands in its life. Steps only ever move forward.</summary>
public enum ComponentStage
{
    /// <summary>On an object that has not been active yet (or on a template): no step has run.</summary>
    Attached,

    /// <summary>The creation step has run.</summary>
    Created,

    /// <summary>The start step has run; the component takes part in frame and physics steps.</summary>
    Started,

    /// <summary>Destroyed: no step runs again.</summary>
    Destroyed,
}
