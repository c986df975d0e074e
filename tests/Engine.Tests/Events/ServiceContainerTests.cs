using Korvalind.Engine.Events;
using Xunit;

namespace Korvalind.Engine.Tests.Events;

public class ServiceContainerTests
{
    interface IDataService
    {
        int Coins { get; }
    }

    interface IConfigService;

    sealed class DataService : IDataService
    {
        public int Coins => 7;
    }

    sealed class ConfigService : IConfigService;

    sealed class Client
    {
        public IDataService? DataService { get; set; }

        public IConfigService? ConfigService { get; set; }

        /// <summary>
        /// Has no setter, so it stays null although its type is registered; PrivateSetter below
        /// must stay null because its setter is not public.
        /// </summary>
        public IConfigService? ReadOnly { get; } = null;

        public IConfigService? PrivateSetter { get; private set; }

        /// <summary>
        /// Settable, but nobody registers IDisposable: Inject has to pass over it without throwing.
        /// </summary>
        public IDisposable? Unregistered { get; set; }

        public string Name { get; set; } = "client";
    }

    [Fact]
    public void Inject_fills_public_settable_properties_of_registered_types_only()
    {
        var container = new ServiceContainer();
        var data = new DataService();
        var config = new ConfigService();
        container.Register<IDataService>(data);
        container.Register<IConfigService>(config);
        var client = new Client();

        container.Inject(client);

        Assert.Same(data, client.DataService);
        Assert.Same(config, client.ConfigService);
        Assert.Null(client.ReadOnly);
        Assert.Null(client.PrivateSetter);
        Assert.Null(client.Unregistered);
        Assert.Equal("client", client.Name);
    }

    [Fact]
    public void Resolve_returns_the_registered_instance_and_fails_clearly_for_an_unknown_type()
    {
        var container = new ServiceContainer();
        var data = new DataService();
        container.Register<IDataService>(data);

        Assert.Same(data, container.Resolve<IDataService>());
        Assert.Equal(7, container.Resolve<IDataService>().Coins);
        Assert.False(container.TryResolve<IConfigService>(out _));
        // TryResolve reports an unknown type by returning false, Resolve by throwing. The message
        // must name the type, so that a forgotten registration can be found from the log.
        var error = Assert.Throws<InvalidOperationException>(() => container.Resolve<IConfigService>());
        Assert.Contains("IConfigService", error.Message);
    }

    [Fact]
    public void Registering_again_replaces_the_instance()
    {
        var container = new ServiceContainer();
        container.Register<IDataService>(new DataService());
        var second = new DataService();
        container.Register<IDataService>(second);
        // Both instances are of the same class, so only the reference comparison tells the later
        // one from the earlier.
        Assert.Same(second, container.Resolve<IDataService>());
    }
}
