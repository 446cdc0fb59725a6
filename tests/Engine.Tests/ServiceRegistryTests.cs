/*
 * Tests a registry that holds one service per type, using a private interface and its
 * implementation: lookup, replacement by a later registration, and withdrawal.
 */
namespace Tipblock.Engine.Tests;

public class ServiceRegistryTests
{
    private interface IGreeter;

    private sealed class Greeter : IGreeter;

    [Fact]
    public void A_service_is_found_by_its_interface_and_replaced_by_a_later_registration()
    {
        var services = new ServiceRegistry();
        Assert.Null(services.Find<IGreeter>());

        var first = new Greeter();
        var second = new Greeter();
        services.Register<IGreeter>(first);
        Assert.Same(first, services.Find<IGreeter>());
        // The key is the type argument given to Register, not the object's class, so asking for
        // the class finds nothing.
        Assert.Null(services.Find<Greeter>());

        services.Register<IGreeter>(second);
        Assert.Same(second, services.Find<IGreeter>());
    }

    [Fact]
    public void Unregistering_withdraws_only_the_service_still_registered()
    {
        var services = new ServiceRegistry();
        var replaced = new Greeter();
        var current = new Greeter();
        services.Register<IGreeter>(replaced);
        services.Register<IGreeter>(current);

        // The instance has to match the registered one, so a service that shuts down late cannot
        // remove its successor.
        services.Unregister<IGreeter>(replaced);
        Assert.Same(current, services.Find<IGreeter>());

        services.Unregister<IGreeter>(current);
        Assert.Null(services.Find<IGreeter>());
    }
}
