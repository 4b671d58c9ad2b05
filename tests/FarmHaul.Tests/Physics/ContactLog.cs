/*
 * Collects, in order, the collisions and triggers reported to its object, so a test can step the
 * physics and then inspect both lists.
 */
using FarmHaul.Engine.Core;

namespace FarmHaul.Tests.Physics;

/// <summary>Records the contacts that begin on its object.</summary>
public sealed class ContactLog : Component
{
    public List<Contact> Collisions { get; } = [];

    public List<GameObject> Triggers { get; } = [];

    protected override void OnCollisionBegin(Contact contact) => Collisions.Add(contact);

    protected override void OnTriggerBegin(GameObject other) => Triggers.Add(other);
}
