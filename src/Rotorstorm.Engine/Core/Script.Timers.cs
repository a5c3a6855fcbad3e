using System.Collections;
using System.Reflection;

namespace Rotorstorm.Engine;

public abstract partial class Script
{
    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> of this script after <paramref name="delaySeconds"/>
    /// of scaled time. A name this script's type lacks writes one error line naming the type and the method, and
    /// nothing is scheduled.
    /// </summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var action = ResolveCall(methodName);
        if (action is not null)
        {
            GameObject.Runtime.Timers.Schedule(this, methodName, action, delaySeconds, period: -1f);
        }
    }

    /// <summary>Calls <paramref name="methodName"/> first after <paramref name="firstDelaySeconds"/>, then every <paramref name="periodSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float firstDelaySeconds, float periodSeconds)
    {
        var action = ResolveCall(methodName);
        if (action is not null)
        {
            GameObject.Runtime.Timers.Schedule(this, methodName, action, firstDelaySeconds, MathF.Max(periodSeconds, 1e-4f));
        }
    }

    /// <summary>Cancels every pending delayed and repeating call of this script.</summary>
    public void CancelInvoke() => GameObject.Runtime.Timers.Cancel(this, null);

    public void CancelInvoke(string methodName) => GameObject.Runtime.Timers.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => GameObject.Runtime.Timers.IsPending(this, methodName);

    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then continues in the routine phase of later frames.
    /// Yield <c>null</c> or <see cref="Wait.Frame"/> to wait one frame, <see cref="Wait.Seconds"/> for scaled time.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => GameObject.Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine routine) => routine.Stop();

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    private Action? ResolveCall(string methodName)
    {
        var type = GetType();
        var method = FindParameterless(type, methodName);
        if (method is null)
        {
            Log.Error($"delayed call: {type.Name} has no parameterless method \"{methodName}\"; the call is dropped");
            return null;
        }
        if (method.ReturnType == typeof(void))
        {
            return method.CreateDelegate<Action>(this);
        }
        // A handler that happens to return something is still called; its result is dropped.
        return () => method.Invoke(this, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
    }

    /// <summary>
    /// The instance method of that name and no parameters, on the type or any base type: reflection does not
    /// return a base type's private methods through the derived type, so each level is asked in turn.
    /// </summary>
    private static MethodInfo? FindParameterless(Type type, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Script); t = t.BaseType)
        {
            var method = t.GetMethod(methodName, flags, binder: null, types: Type.EmptyTypes, modifiers: null);
            if (method is not null)
            {
                return method;
            }
        }
        return null;
    }
}
