using Ironshift.Platform.Core;

namespace Ironshift.Tests.Physics;

/// <summary>Writes the contact and zone events its entity hears as "enter other", "exit other", "zone-enter other"...; counts stays.</summary>
public sealed class PhysicsLog : Component
{
    public readonly List<string> Lines = new();
    public readonly List<Contact> Contacts = new();
    public int Stays;
    public int ZoneStays;
    /// <summary>Runs on each contact Enter, after it is written down.</summary>
    public Action<Contact>? OnEnter;

    protected internal override void OnContactEnter(Contact contact)
    {
        Lines.Add("enter " + contact.Other.Name);
        Contacts.Add(contact);
        OnEnter?.Invoke(contact);
    }

    protected internal override void OnContactStay(Contact contact) => Stays++;

    protected internal override void OnContactExit(Contact contact) => Lines.Add("exit " + contact.Other.Name);

    protected internal override void OnZoneEnter(Entity other) => Lines.Add("zone-enter " + other.Name);

    protected internal override void OnZoneStay(Entity other) => ZoneStays++;

    protected internal override void OnZoneExit(Entity other) => Lines.Add("zone-exit " + other.Name);
}
