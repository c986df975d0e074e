using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The game's one service container. Its first use makes and registers the five services, in this order:
/// network, storage, configuration, assets, player data; then the player data's screens; then it injects
/// every one of them. There is one per running game (per world), so that tests each boot their own.
/// </summary>
public static class MainContainer
{
    /// <summary>The container of the current game, made on first use.</summary>
    public static ServiceContainer Container => World.Current.GetService<Slot>().Get();

    /// <summary>True once the current game's container exists (asking does not make it).</summary>
    public static bool IsCreated => World.HasCurrent && World.Current.FindService<Slot>()?.IsCreated == true;

    static ServiceContainer Create()
    {
        Log.Info("MainContainer registers the services");
        var container = new ServiceContainer();
        var network = new NetworkService();
        var storage = new StorageService();
        var config = new ConfigService();
        var assets = new AssetService();
        var data = new DataService();
        container.Register<INetworkService>(network);
        container.Register<IStorageService>(storage);
        container.Register<IConfigService>(config);
        container.Register<IAssetService>(assets);
        container.Register<IDataService>(data);
        container.Register<IPlayerDataScreens>(new GamePlayerDataScreens());
        container.Inject(network);
        container.Inject(assets);
        container.Inject(data);
        return container;
    }

    sealed class Slot
    {
        ServiceContainer? container;
        bool creating;

        public bool IsCreated => container != null;

        public ServiceContainer Get()
        {
            if (container != null)
                return container;
            if (creating)
                throw new InvalidOperationException("MainContainer: a service asked for the container while it was being made.");
            creating = true;
            try
            {
                return container = Create();
            }
            finally
            {
                creating = false;
            }
        }
    }
}
