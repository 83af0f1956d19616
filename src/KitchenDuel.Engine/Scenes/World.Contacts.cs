/*
 * Hands a physics contact to the components of one object. Both entry points turn the phase into a
 * callback and pass it to one shared loop, which filters the components and catches what each
 * callback throws, so a failing component does not keep the report from the rest unless errors are
 * rethrown.
 */
using KitchenDuel.Engine.Diagnostics;
using KitchenDuel.Engine.Physics;

namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    /// <summary>A trigger report to every component of an object, each guarded.</summary>
    internal void DispatchTrigger(GameObject target, Collider other, ContactPhase phase) =>
        Dispatch(target, other, phase switch
        {
            ContactPhase.Enter => static (c, o) => c.InvokeOnTriggerEnter(o),
            ContactPhase.Stay => static (c, o) => c.InvokeOnTriggerStay(o),
            _ => static (c, o) => c.InvokeOnTriggerExit(o),
        });

    /// <summary>A collision report to every component of an object, each guarded.</summary>
    internal void DispatchCollision(GameObject target, in Collision collision, ContactPhase phase) =>
        Dispatch(target, collision, phase switch
        {
            ContactPhase.Enter => static (c, k) => c.InvokeOnCollisionEnter(k),
            ContactPhase.Stay => static (c, k) => c.InvokeOnCollisionStay(k),
            _ => static (c, k) => c.InvokeOnCollisionExit(k),
        });

    private void Dispatch<T>(GameObject target, T report, Action<Component, T> callback)
    {
        // An earlier callback may already have destroyed the target; the report is then dropped.
        if (target.IsDestroyed) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Components whose create step has not run, as during a deferred build, get no contact
            // callbacks.
            if (!c.IsActiveAndEnabled || !c.Created) continue;
            try { callback(c, report); }
            catch (Exception e) when (e is not CallbackException) { ReportCallbackError(c, e); }
        }
    }
}
