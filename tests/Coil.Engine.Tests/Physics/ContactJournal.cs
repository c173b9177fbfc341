/*
 * Records trigger news as text in a list that several components can share, so a test can compare
 * the order of calls across objects.
 */
using Coil.Engine.Components;
using Coil.Engine.Physics;

namespace Coil.Engine.Tests.Physics;

/// <summary>Writes each trigger contact its object hears of as "label:enter:other" or "label:exit:other".</summary>
internal sealed class ContactJournal : Component
{
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "j";

    public bool FailOnEnter { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Label}:enter:{other.SceneObject.Name}");
        // Throws only after the entry is written, so the journal still shows that a failing
        // handler was called.
        if (FailOnEnter)
            throw new InvalidOperationException("contact handler broke");
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}:exit:{other.SceneObject.Name}");
}
