/*
 * Appends each trigger or collision notification to its list before invoking OnContact, so a
 * handler already finds the contact it reacts to, and a test can count entries to see how often a
 * pair was reported.
 */
using Slingshot.Engine.Physics;
using Slingshot.Engine.Scenes;

namespace Slingshot.Engine.Tests.Physics;

/// <summary>Records the contact notifications its object receives and can react to them.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public List<ColliderShape> Triggers { get; } = [];
    public List<Collision> Collisions { get; } = [];
    public Action<ContactRecorder>? OnContact { get; set; }

    protected internal override void OnTriggerEnter(ColliderShape other)
    {
        Triggers.Add(other);
        OnContact?.Invoke(this);
    }

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        OnContact?.Invoke(this);
    }
}
