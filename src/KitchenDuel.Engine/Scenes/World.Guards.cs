/*
 * Runs game callbacks so that a throw is written to the log and the caller carries on. Lifecycle
 * steps and contact reports name the component that threw, while other callbacks go by a given
 * label. With RethrowExceptions set, the error is logged and then thrown on, wrapped in a
 * CallbackException.
 */
using KitchenDuel.Engine.Diagnostics;

namespace KitchenDuel.Engine.Scenes;

public sealed partial class World
{
    private void Call(Component c, LifecycleStep step)
    {
        // An error already wrapped by a nested guarded call is not caught again: when an OnUpdate
        // enables a component whose OnEnable throws, the log gets one entry, naming the inner
        // component.
        try
        {
            switch (step)
            {
                case LifecycleStep.Create: c.InvokeOnCreate(); break;
                case LifecycleStep.Enable: c.InvokeOnEnable(); break;
                case LifecycleStep.Disable: c.InvokeOnDisable(); break;
                case LifecycleStep.Start: c.InvokeOnStart(); break;
                case LifecycleStep.Update: c.InvokeOnUpdate(); break;
                case LifecycleStep.LateUpdate: c.InvokeOnLateUpdate(); break;
                case LifecycleStep.Destroy: c.InvokeOnDestroyed(); break;
            }
        }
        catch (Exception e) when (e is not CallbackException)
        {
            ReportCallbackError(c, e);
        }
    }

    /// <summary>Runs a callback of the game; a throw is logged as an error (or rethrown in tests) and the frame goes on.</summary>
    public void Guard(Action action, string what)
    {
        try { action(); }
        catch (Exception e) when (e is not CallbackException)
        {
            Log.Error($"Callback of {what} threw: {e}");
            if (RethrowExceptions) throw new CallbackException(e);
        }
    }

    private void ReportCallbackError(Component c, Exception e)
    {
        Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' threw: {e}");
        if (RethrowExceptions) throw new CallbackException(e);
    }
}
