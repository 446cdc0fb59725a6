namespace Tipblock.Engine;

/// <summary>
/// The outside services of one run (the platform's SDKs), one instance per interface. The host registers
/// them before the scene starts; components ask for the interface and never learn which implementation
/// stands behind it. Main thread only.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = [];

    /// <summary>Makes <paramref name="service"/> the one answer for <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    /// <summary>Withdraws <paramref name="service"/> if it is still the one registered for <typeparamref name="T"/>.</summary>
    public void Unregister<T>(T service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out var current) && ReferenceEquals(current, service))
        {
            _services.Remove(typeof(T));
        }
    }

    /// <summary>The service registered for <typeparamref name="T"/>; null when the run has none.</summary>
    public T? Find<T>()
        where T : class =>
        _services.TryGetValue(typeof(T), out var service) ? (T)service : null;
}
