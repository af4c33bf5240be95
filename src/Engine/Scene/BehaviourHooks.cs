/*
 * Uses reflection to tell whether a behaviour type replaces Update, LateUpdate or FixedUpdate.
 * Behaviour.Attach asks by runtime type, and later behaviours of that type get the cached answer.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FamilyDays.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type so that frame lists stay short.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasFixedUpdate { get; }

    private BehaviourHooks(Type type)
    {
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
    }

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, t => new BehaviourHooks(t));

    private static bool Overrides(Type type, string name)
    {
        // Finds the most derived public parameterless method, so an override in an intermediate
        // base class counts too.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.DeclaringType != typeof(Behaviour);
    }
}
