using System.Collections.Concurrent;
using System.Reflection;

namespace Ular.Platform;

/// <summary>Which per-frame hooks a behaviour type fills in, found once per type, so a frame visits only those that do.</summary>
static class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, (bool Frame, bool PhysicsStep)> Known = new();

    public static (bool Frame, bool PhysicsStep) Of(Behaviour behaviour) => Known.GetOrAdd(behaviour.GetType(), static type =>
        (Overrides(type, nameof(Behaviour.OnFrame)), Overrides(type, nameof(Behaviour.OnPhysicsStep))));

    static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}
