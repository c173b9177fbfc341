/*
 * Turns lifecycle calls into "label:step" entries, so a test can compare their exact order; labels
 * tell components apart when several share one list. OnFrameAction lets a test run its own code in
 * the middle of a frame.
 */
using Coil.Engine.Components;

namespace Coil.Engine.Tests.Scenes;

/// <summary>A component that writes every step it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list, so entries written before a test assigns its own are not seen
    /// there.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnFrameAction { get; set; }

    public void Poke() => Journal.Add($"{Label}:poke");

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");

    protected internal override void OnEnable() => Journal.Add($"{Label}:enable");

    protected internal override void OnDisable() => Journal.Add($"{Label}:disable");

    protected internal override void OnStart() => Journal.Add($"{Label}:start");

    protected internal override void OnFrame()
    {
        Journal.Add($"{Label}:frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}:physics");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}:destroy");

    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}:pause={paused}");
}
