using System.Numerics;
using Coil.Engine.Loop;

namespace Coil.Engine.Physics;

/// <summary>
/// The colliders of a world: ray casts and trigger contacts. Every query first refits the colliders whose
/// transform or shape changed since the last one, so casts made in the middle of a step see current positions.
/// Moved colliders report themselves (through their transform or their shape), so a cast costs the same however
/// many colliders stand still.
/// </summary>
public sealed class PhysicsWorld
{
    // Slack around each collider in the broad phase, in world units: a collider moving a tenth of a unit per step
    // is re-sorted in the tree only every few steps.
    private const float TreeMargin = 0.25f;

    private readonly List<Collider> _colliders = [];
    // Room for what a long cast across a full board meets, so a tap's cast does not grow it in its frame.
    private readonly List<Collider> _candidates = new(128);
    private readonly List<Collider> _awaitingRefit = [];
    private readonly BoundsTree _tree = new(TreeMargin);
    private readonly TriggerContacts _contacts;
    private int _nextId;

    internal PhysicsWorld(World world) => _contacts = new TriggerContacts(world.Scene);

    /// <summary>How many colliders take part now (enabled, on active objects).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>The nearest collider hit within <paramref name="maxDistance"/>; colliders holding the origin are passed through.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool hitTriggers = true)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0))
            return false;
        var unit = direction / length;
        FindCandidates(origin, unit, maxDistance);
        var found = false;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i];
            if (collider.IsTrigger && !hitTriggers)
                continue;
            // Bounded by the best hit so far, so whatever it meets is at least as near.
            if (!collider.IntersectRay(origin, unit, found ? hit.Distance : maxDistance, out var candidate))
                continue;
            hit = candidate;
            found = true;
        }

        return found;
    }

    /// <summary>The nearest collider hit at any distance.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, bool hitTriggers = true) =>
        Raycast(origin, direction, float.PositiveInfinity, out hit, hitTriggers);

    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool hitTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, maxDistance, out hit, hitTriggers);

    public bool Raycast(Ray ray, out RaycastHit hit, bool hitTriggers = true) =>
        Raycast(ray.Origin, ray.Direction, float.PositiveInfinity, out hit, hitTriggers);

    /// <summary>
    /// Every collider hit within <paramref name="maxDistance"/>, nearest first, into <paramref name="results"/>
    /// (cleared first); returns how many. Colliders holding the origin are passed through.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, List<RaycastHit> results, bool hitTriggers = true)
    {
        results.Clear();
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance >= 0))
            return 0;
        var unit = direction / length;
        FindCandidates(origin, unit, maxDistance);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var collider = _candidates[i];
            if (collider.IsTrigger && !hitTriggers)
                continue;
            if (collider.IntersectRay(origin, unit, maxDistance, out var hit))
                InsertByDistance(results, hit);
        }

        return results.Count;
    }

    public int RaycastAll(Ray ray, float maxDistance, List<RaycastHit> results, bool hitTriggers = true) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, results, hitTriggers);

    internal void Register(Collider collider)
    {
        collider.Id = ++_nextId;
        collider.Slot = _colliders.Count;
        collider.ContactCount = 0;
        collider.RefreshWorldShape();
        collider.Transform.WatchPose(collider);
        _colliders.Add(collider);
        collider.Leaf = _tree.Add(collider.WorldBounds, collider);
    }

    /// <summary>Takes a collider out of casts and contacts; its contacts end without a word.</summary>
    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
            return;
        _contacts.Drop(collider);
        collider.Transform.UnwatchPose(collider);
        _tree.Remove(collider.Leaf);
        var last = _colliders[^1];
        _colliders[collider.Slot] = last;
        last.Slot = collider.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        collider.Slot = -1;
    }

    /// <summary>Runs after each physics step: refreshes moved colliders and reports trigger contacts that began or ended.</summary>
    internal void Step()
    {
        RefitMoved();
        _contacts.Update(_colliders, _tree);
    }

    private void FindCandidates(Vector3 origin, Vector3 unitDirection, float maxDistance)
    {
        RefitMoved();
        _candidates.Clear();
        _tree.QueryRay(origin, unitDirection, maxDistance, _candidates);
    }

    /// <summary>Puts a registered collider whose pose or shape changed on the list to refit before the next query.</summary>
    internal void QueueRefit(Collider collider)
    {
        if (collider.AwaitsRefit)
            return;
        collider.AwaitsRefit = true;
        _awaitingRefit.Add(collider);
    }

    private void RefitMoved()
    {
        for (var i = 0; i < _awaitingRefit.Count; i++)
        {
            var collider = _awaitingRefit[i];
            collider.AwaitsRefit = false;
            // One that left the world since it moved is refreshed when it comes back.
            if (!collider.IsRegistered)
                continue;
            collider.RefreshWorldShape();
            _tree.Update(collider.Leaf, collider.WorldBounds);
        }

        _awaitingRefit.Clear();
    }

    private static void InsertByDistance(List<RaycastHit> results, RaycastHit hit)
    {
        var index = results.Count;
        while (index > 0 && results[index - 1].Distance > hit.Distance)
            index--;
        results.Insert(index, hit);
    }
}
