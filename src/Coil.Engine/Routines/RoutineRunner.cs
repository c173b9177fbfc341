/*
 * Keeps started routines in one list and steps them through Advance, from both Start and RunFrame,
 * so failures are handled alike. Finished routines stay listed until the sweep that ends RunFrame,
 * which is skipped unless _anyFinished is set; code here that ends a routine has to set it.
 */
using System.Collections;
using Coil.Engine.Components;
using Coil.Engine.Loop;

namespace Coil.Engine.Routines;

/// <summary>Runs every live routine once per frame, after the frame steps.</summary>
public sealed class RoutineRunner
{
    private readonly World _world;
    private readonly List<Routine> _routines = [];
    private bool _anyFinished;

    internal RoutineRunner(World world) => _world = world;

    /// <summary>
    /// Includes finished routines that have not been swept yet.
    /// </summary>
    public int Count => _routines.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Cannot start a routine on {owner.GetType().Name} of '{owner.SceneObject.Name}': it is not active.");
        var routine = new Routine(owner, body);
        // Listed before its first step, so a StopAllOf called from within that step finds it.
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        // Only marks the routine: removing it here during RunFrame would shift later entries down
        // and make the pass skip one.
        routine.Stop();
        _anyFinished = true;
    }

    public void StopAllOf(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner && !routine.IsFinished)
            {
                routine.Stop();
                _anyFinished = true;
            }
        }
    }

    private void Advance(Routine routine)
    {
        try
        {
            routine.Step(_world.Time);
        }
        catch (Exception error) when (!_world.ThrowComponentErrors)
        {
            // Ends only the failed routine, so the rest of the pass still runs.
            routine.Stop();
            _world.Log.Error($"A routine of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObject.Name}' failed: {error}");
        }

        if (routine.IsFinished)
            _anyFinished = true;
    }

    internal void RunFrame()
    {
        // Routines started during this pass have already run their first part.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (!routine.IsFinished)
                Advance(routine);
        }

        if (_anyFinished)
        {
            _anyFinished = false;
            _routines.RemoveAll(static r => r.IsFinished);
        }
    }
}
