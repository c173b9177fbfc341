using System.Runtime.InteropServices;
using Coil.Engine.Components;
using Coil.Engine.Scenes;

namespace Coil.Engine.Physics;

/// <summary>
/// Tracks which trigger colliders overlap which colliders and tells both sides when such a contact begins or ends.
/// A pair counts only when a rigid body is involved and the two colliders do not belong to the same body. Every
/// created component of the object hears the news, disabled ones included, so a handler switched off for a moment
/// cannot miss the end of a contact it saw begin.
/// </summary>
internal sealed class TriggerContacts
{
    private static readonly Action<Component, Collider> Enter = static (component, other) => component.OnTriggerEnter(other);
    private static readonly Action<Component, Collider> Exit = static (component, other) => component.OnTriggerExit(other);

    private readonly Scene _scene;
    // Made with room for a board's worth of contacts, so the first contact of a world does not grow them in its frame.
    private readonly Dictionary<long, Contact> _active = new(64);
    private readonly List<ContactChange> _changes = new(64);
    private readonly List<Collider> _candidates = new(64);
    private int _pass;

    public TriggerContacts(Scene scene) => _scene = scene;

    /// <summary>Finds the overlaps of every trigger, then reports the contacts that began and those that ended.</summary>
    public void Update(List<Collider> colliders, BoundsTree tree)
    {
        _changes.Clear();
        _pass++;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i].IsTrigger)
                FindContactsOf(colliders[i], tree);
        }

        foreach (var (key, contact) in _active)
        {
            if (contact.Pass != _pass)
                _changes.Add(new ContactChange(key, contact.First, contact.Second, Begins: false));
        }

        for (var i = 0; i < _changes.Count; i++)
        {
            if (!_changes[i].Begins)
                Forget(_changes[i].Key);
        }

        Report();
    }

    /// <summary>Forgets every contact of a collider that leaves the world; nobody is told.</summary>
    public void Drop(Collider collider)
    {
        if (collider.ContactCount == 0)
            return;
        foreach (var (key, contact) in _active)
        {
            if (contact.First == collider || contact.Second == collider)
                Forget(key);
        }
    }

    private void FindContactsOf(Collider trigger, BoundsTree tree)
    {
        var body = trigger.AttachedRigidbody;
        _candidates.Clear();
        tree.Query(trigger.WorldBounds, _candidates);
        for (var i = 0; i < _candidates.Count; i++)
        {
            var other = _candidates[i];
            // A pair of triggers is visited from both sides; the one with the lower id keeps it.
            if (other == trigger || other.IsTrigger && other.Id < trigger.Id)
                continue;
            if (other.AttachedRigidbody == body || !ShapeOverlap.Test(trigger, other))
                continue;
            var key = PairKey(trigger, other);
            ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_active, key, out var known);
            if (!known)
            {
                contact = new Contact(trigger, other);
                trigger.ContactCount++;
                other.ContactCount++;
                _changes.Add(new ContactChange(key, trigger, other, Begins: true));
            }

            contact.Pass = _pass;
        }
    }

    private void Forget(long key)
    {
        if (!_active.Remove(key, out var contact))
            return;
        contact.First.ContactCount--;
        contact.Second.ContactCount--;
    }

    private void Report()
    {
        for (var i = 0; i < _changes.Count; i++)
        {
            var change = _changes[i];
            if (!IsStillCurrent(change))
                continue;
            Tell(change.First, change.Second, change.Begins);
            if (IsStillCurrent(change))
                Tell(change.Second, change.First, change.Begins);
        }
    }

    /// <summary>A step reacting to an earlier change may have taken one of the colliders out; its news is then dropped.</summary>
    private bool IsStillCurrent(ContactChange change) =>
        change.Begins ? _active.ContainsKey(change.Key) : change.First.IsRegistered && change.Second.IsRegistered;

    /// <summary>Tells the collider's own object and, when the body sits on another object, the body's object too.</summary>
    private void Tell(Collider self, Collider other, bool begins)
    {
        TellObject(self.SceneObject, other, begins);
        var body = self.AttachedRigidbody;
        if (body != null && body.SceneObject != self.SceneObject)
            TellObject(body.SceneObject, other, begins);
    }

    private void TellObject(SceneObject target, Collider other, bool begins)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.Stage is not (ComponentStage.Created or ComponentStage.Started))
                continue;
            if (begins)
                _scene.Run(component, Enter, other, "trigger enter");
            else
                _scene.Run(component, Exit, other, "trigger exit");
        }
    }

    private static long PairKey(Collider a, Collider b)
    {
        var (low, high) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)low << 32) | (uint)high;
    }

    private struct Contact(Collider first, Collider second)
    {
        public readonly Collider First = first;
        public readonly Collider Second = second;

        /// <summary>The last update that saw the two overlap.</summary>
        public int Pass;
    }

    private readonly record struct ContactChange(long Key, Collider First, Collider Second, bool Begins);
}
