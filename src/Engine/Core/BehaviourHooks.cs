/*
 * Works out by reflection which frame and contact hooks a behaviour class overrides, and keeps the
 * answer for each type. The Behaviour constructor fetches the shared instance through For, and
 * GameLoop.AddToPhases reads its flags to choose the phase lists. Awake, OnEnable, Start,
 * OnDisable and OnDestroy have no flag, because the loop calls them without asking.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Which lifecycle hooks a behaviour type overrides, found once per type, so the frame loop
/// only calls behaviours that have something to do in each phase.
/// </summary>
internal sealed class BehaviourHooks
{
    static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public readonly bool update, fixedUpdate, lateUpdate;
    public readonly bool triggerEnter, triggerStay, triggerExit, collisionEnter, collisionStay, collisionExit;

    BehaviourHooks(Type t)
    {
        update = Overrides(t, nameof(Behaviour.Update));
        fixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        lateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        triggerEnter = Overrides(t, nameof(Behaviour.OnTriggerEnter2D));
        triggerStay = Overrides(t, nameof(Behaviour.OnTriggerStay2D));
        triggerExit = Overrides(t, nameof(Behaviour.OnTriggerExit2D));
        collisionEnter = Overrides(t, nameof(Behaviour.OnCollisionEnter2D));
        collisionStay = Overrides(t, nameof(Behaviour.OnCollisionStay2D));
        collisionExit = Overrides(t, nameof(Behaviour.OnCollisionExit2D));
    }

    public bool anyContact => triggerEnter || triggerStay || triggerExit || collisionEnter || collisionStay || collisionExit;

    /// <summary>
    /// Two threads may both build the entry for a new type, but the results are equal and one is
    /// kept for both.
    /// </summary>
    public static BehaviourHooks For(Type t) => Cache.GetOrAdd(t, static type => new BehaviourHooks(type));

    static bool Overrides(Type t, string method)
    {
        // Climbs the class chain so that an override inherited from a middle class counts too. The
        // base definition test leaves out an overload or a new method that merely shares the
        // hook's name.
        for (Type? k = t; k != null && k != typeof(Behaviour); k = k.BaseType)
        {
            foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
