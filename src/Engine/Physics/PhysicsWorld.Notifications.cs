using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Slingshot.Engine.Scenes;
using nkast.Aether.Physics2D.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Slingshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<ContactBegin> _pending = [];
    private readonly List<Behaviour> _recipients = [];
    // Pairs whose contact Aether tore down between steps (a kind change, a shape rebuilt) while their
    // shapes still overlap. Aether may take several steps to make such a contact again; until the
    // shapes part, that is not a new touch.
    private readonly List<(ColliderShape A, ColliderShape B)> _brokenPairs = [];

    /// <summary>Delivers the contacts that began during the last step, in the order they began.</summary>
    /// <remarks>
    /// When either collider is a trigger, each side receives <c>OnTriggerEnter</c> with the other
    /// side's collider; otherwise each side receives <c>OnCollisionEnter</c> with a
    /// <see cref="Collision"/> seen from its collider. A side is the collider's own object and, when
    /// the collider belongs to an ancestor's body, that body's object too. Every awake, active and
    /// enabled behaviour of those objects is called; destroyed objects and behaviours are skipped.
    /// A pair is notified when it starts touching, not while it stays in contact; separating and
    /// touching again notifies again. A contact broken between steps by a change of structure (a
    /// body taking a collider over, a kind change and back) counts as staying in contact as long as
    /// the two shapes' bounding boxes keep overlapping; a collider left without a shape for a step has left.
    /// Handlers may change, add and destroy bodies and objects: the step is over.
    /// </remarks>
    internal void DeliverNotifications()
    {
        // Aether begins contacts only inside a step, so handlers cannot add to the list being delivered.
        try
        {
            foreach (ContactBegin contact in _pending)
                Deliver(contact);
        }
        finally
        {
            _pending.Clear();
        }
    }

    // Runs inside the locked step: only record. Returning true keeps the contact.
    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not ColliderShape a || contact.FixtureB.Tag is not ColliderShape b)
            return true;
        if (ForgetBrokenPair(a, b))
            return true;
        contact.GetWorldManifold(out AVector2 normal, out _);
        AVector2 relative = contact.FixtureB.Body.LinearVelocity - contact.FixtureA.Body.LinearVelocity;
        bool trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        _pending.Add(new ContactBegin(a, a.Body, b, b.Body, trigger, normal.ToVec2(), relative.ToVec2()));
        return true;
    }

    // Inside a step this is a real separation. Outside one, Aether is tearing the contact down
    // because a body or shape changed.
    private void OnEndContact(Contact contact)
    {
        if (!_world.IsLocked && contact.FixtureA.Tag is ColliderShape a && contact.FixtureB.Tag is ColliderShape b)
            _brokenPairs.Add((a, b));
    }

    private bool ForgetBrokenPair(ColliderShape a, ColliderShape b)
    {
        for (int i = 0; i < _brokenPairs.Count; i++)
        {
            (ColliderShape first, ColliderShape second) = _brokenPairs[i];
            if ((first == a && second == b) || (first == b && second == a))
            {
                _brokenPairs.RemoveAt(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>Drops the broken pairs whose shapes parted (or went away) during the step.</summary>
    private void DropPartedPairs()
    {
        if (_brokenPairs.Count > 0)
            _brokenPairs.RemoveAll(static p => !ShapesOverlap(p.A, p.B));
    }

    // Bounding boxes, not exact shapes: the pair is checked every step for as long as it overlaps (a
    // resting kinematic character inside a trigger stays a broken pair), and Aether's exact overlap
    // test allocates on every call.
    private static bool ShapesOverlap(ColliderShape a, ColliderShape b)
    {
        if (a.Fixture is not { } fa || b.Fixture is not { } fb)
            return false;
        fa.Body.GetTransform(out Transform ta);
        fb.Body.GetTransform(out Transform tb);
        fa.Shape.ComputeAABB(out AABB boxA, ref ta, 0);
        fb.Shape.ComputeAABB(out AABB boxB, ref tb, 0);
        return AABB.TestOverlap(ref boxA, ref boxB);
    }

    private void Deliver(ContactBegin c)
    {
        if (c.IsTrigger)
        {
            NotifySide(c.A, c.BodyA, c.B, null);
            NotifySide(c.B, c.BodyB, c.A, null);
        }
        else
        {
            NotifySide(c.A, c.BodyA, c.B, new Collision(c.A, c.B, c.Normal, c.RelativeVelocity));
            NotifySide(c.B, c.BodyB, c.A, new Collision(c.B, c.A, -c.Normal, -c.RelativeVelocity));
        }
    }

    private void NotifySide(ColliderShape collider, Body2D? body, ColliderShape other, Collision? collision)
    {
        NotifyObject(collider.SceneObject, other, collision);
        if (body is not null && body.SceneObject != collider.SceneObject)
            NotifyObject(body.SceneObject, other, collision);
    }

    private void NotifyObject(SceneObject obj, ColliderShape other, Collision? collision)
    {
        if (obj.IsDestroyed)
            return;
        // A copy: handlers may add or remove components.
        _recipients.AddRange(obj.Components);
        try
        {
            foreach (Behaviour b in _recipients)
            {
                if (!b.IsAwake || !b.IsActiveAndEnabled)
                    continue;
                if (collision is null)
                    b.OnTriggerEnter(other);
                else
                    b.OnCollisionEnter(collision);
            }
        }
        finally
        {
            _recipients.Clear();
        }
    }
}
