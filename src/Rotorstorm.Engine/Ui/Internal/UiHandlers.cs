using System.Reflection;

namespace Rotorstorm.Engine;

/// <summary>
/// The operations bound to one widget event, each with its name (the bound method's name unless given). A failing
/// handler is an error in the log and the others still run; a handler on a destroyed script is skipped.
/// </summary>
internal sealed class UiHandlers<T>
{
    private readonly List<(string? Name, Action<T> Handler, object? Target)> _bound = [];

    internal int Count => _bound.Count;

    /// <summary>Binds a handler; a null name (a lambda bound without one) cannot be targeted by name.</summary>
    internal void Add(string? name, Action<T> handler, object? target)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _bound.Add((string.IsNullOrEmpty(name) ? null : name, handler, target));
    }

    internal bool Has(string name)
    {
        foreach (var bound in _bound)
        {
            if (bound.Name == name)
            {
                return true;
            }
        }
        return false;
    }

    internal void CollectNames(List<string> names)
    {
        foreach (var bound in _bound)
        {
            if (bound.Name is not null)
            {
                names.Add(bound.Name);
            }
        }
    }

    internal void Invoke(T value, Widget source, string eventName)
    {
        // A handler may bind or unbind others: run over the handlers bound when the event fired.
        var count = _bound.Count;
        for (var i = 0; i < count && i < _bound.Count; i++)
        {
            var (name, handler, target) = _bound[i];
            if (target is Component { IsDestroyed: true })
            {
                continue;
            }
            try
            {
                handler(value);
            }
            catch (Exception error)
            {
                var inner = error is TargetInvocationException { InnerException: { } real } ? real : error;
                Log.Error($"{eventName} of \"{source.Name}\": {name ?? "a handler"} failed: {inner}");
            }
        }
    }

    /// <summary>The bound operation's name: the method's own name for a method group, null for a lambda.</summary>
    internal static string? NameOf(Delegate handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var method = handler.Method.Name;
        return method.Contains('<', StringComparison.Ordinal) ? null : method;
    }
}
