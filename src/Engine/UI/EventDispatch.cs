namespace Tipblock.Engine.UI;

/// <summary>Finds pointer handlers on objects and calls them; a throwing handler is logged and the others still run.</summary>
internal static class EventDispatch
{
    /// <summary>The nearest object, from <paramref name="start"/> up, with an active and enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Handlers<T>(t.SceneObject).Any())
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Calls every active, enabled <typeparamref name="T"/> on <paramref name="target"/> itself.</summary>
    public static void Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call, string eventName)
        where T : class
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        foreach (var handler in Handlers<T>(target).ToArray())
        {
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{handler.GetType().Name}.{eventName} on '{target.Path}' for {data}");
                target.Scene?.OnComponentFailure(e);
            }
        }
    }

    /// <summary>Sends to the nearest handler up the hierarchy and returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call, string eventName)
        where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call, eventName);
        return target;
    }

    private static IEnumerable<T> Handlers<T>(SceneObject obj)
        where T : class =>
        obj.Components.Where(c => c.IsActiveAndEnabled).OfType<T>();
}
