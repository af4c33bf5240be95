namespace FamilyDays.Engine;

/// <summary>
/// Delivers trigger and collision callbacks: to the behaviours on both colliders' objects, and to the object of a
/// collider's rigid body when the collider sits on a child of it. The delegates are made once, so delivery allocates
/// nothing.
/// </summary>
internal sealed class PhysicsCallbacks
{
    private readonly Runtime _runtime;
    private readonly Action<Behaviour> _enter, _stay, _exit, _collisionEnter;
    private Collider? _other;
    private Collision? _collision;

    public PhysicsCallbacks(Runtime runtime)
    {
        _runtime = runtime;
        _enter = b => b.OnTriggerEnter(_other!);
        _stay = b => b.OnTriggerStay(_other!);
        _exit = b => b.OnTriggerExit(_other!);
        _collisionEnter = b => b.OnCollisionEnter(_collision!);
    }

    public void TriggerEnter(Collider a, Collider b) => SendPair(a, b, _enter, "OnTriggerEnter");
    public void TriggerStay(Collider a, Collider b) => SendPair(a, b, _stay, "OnTriggerStay");
    public void TriggerExit(Collider a, Collider b) => SendPair(a, b, _exit, "OnTriggerExit");

    /// <summary>Tells the receiver's side about a contact with another collider.</summary>
    public void CollisionEnter(Collider receiver, Collision collision)
    {
        _collision = collision;
        SendSide(receiver, _collisionEnter, "OnCollisionEnter");
        _collision = null;
    }

    private void SendPair(Collider a, Collider b, Action<Behaviour> call, string where)
    {
        _other = b;
        SendSide(a, call, where);
        _other = a;
        SendSide(b, call, where);
        _other = null;
    }

    private void SendSide(Collider receiver, Action<Behaviour> call, string where)
    {
        var own = receiver.GameObject;
        var other = _other;
        _runtime.SendToBehaviours(own, call, where);
        var body = receiver.Owner;
        if (body != null && !body.IsDestroyed && body.GameObject != own)
        {
            _other = other; // a callback above may have started another delivery
            _runtime.SendToBehaviours(body.GameObject, call, where);
        }
    }
}
