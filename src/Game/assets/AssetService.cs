using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// Keeps three versions of every remote-capable asset (built in, taken from the server and stored, listed
/// by the server now) and loads each configuration table from the better of its built-in copy and its
/// stored copy. At every start it asks the asset server for a newer asset list and patches the tables
/// that are behind as one batch; song files that are behind are downloaded when a caller asks. Remote
/// failures are silent: they are logged and taken up again at the next start.
/// </summary>
public sealed partial class AssetService : IAssetService
{
    readonly Dictionary<string, AssetItemVersionModel> _assetItemVersionInfo = new();
    readonly List<AssetItemVersionModel> _updatingAssets = new();
    readonly Dictionary<AssetItemVersionModel, byte[]> _updatedAssets = new();

    IStorageService? storageService;
    EventBus? bus;
    IConfigService? configService;
    INetworkService? networkService;

    /// <summary>Made by the container; it injects the three services below.</summary>
    public AssetService() { }

    public AssetService(IStorageService storage, IConfigService config, INetworkService network)
    {
        storageService = storage;
        configService = config;
        networkService = network;
    }

    public IStorageService StorageService
    {
        get => storageService ?? throw new InvalidOperationException("AssetService.StorageService has not been injected");
        set => storageService = value;
    }

    public IConfigService ConfigService
    {
        get => configService ?? throw new InvalidOperationException("AssetService.ConfigService has not been injected");
        set => configService = value;
    }

    public INetworkService NetworkService
    {
        get => networkService ?? throw new InvalidOperationException("AssetService.NetworkService has not been injected");
        set => networkService = value;
    }

    /// <summary>Where the download events go: the current world's bus unless one is given.</summary>
    public EventBus? Bus
    {
        get => bus ?? (World.HasCurrent ? EventBus.Current : null);
        set => bus = value;
    }

    /// <summary>The configuration tables to fetch in this run, in order.</summary>
    internal IReadOnlyList<AssetItemVersionModel> UpdatingAssets => _updatingAssets;

    public AssetItemVersionModel? GetAssetVersionInfo(string assetId) =>
        assetId != null && _assetItemVersionInfo.TryGetValue(assetId, out var entry) ? entry : null;

    /// <summary>Whether the built-in copy is the one to load: the asset is known and its patch is not newer.</summary>
    public bool IsLocalAsset(string assetId)
    {
        var entry = GetAssetVersionInfo(assetId);
        return entry != null && entry.local_version >= entry.patch_version;
    }

    /// <summary>The local and patch versions: the built-in asset list, then the stored patch list.</summary>
    public void LoadLocalAssetConfig()
    {
        Log.Info("LoadDefaultAssetConfig");
        var builtIn = StorageService.LoadJsonResource<AssetConfigModel>("Configs/" + AssetVersionConfigFile);
        if (builtIn == null)
        {
            Log.Warning("AssetService.LoadLocalAssetConfig built-in asset list is missing");
            return;
        }
        foreach (var item in builtIn.items ?? [])
        {
            if (item == null || string.IsNullOrEmpty(item.name) || _assetItemVersionInfo.ContainsKey(item.name))
                continue;
            _assetItemVersionInfo.Add(item.name, new AssetItemVersionModel { item = item, local_version = item.version });
        }

        var patches = StorageService.KeyExists(StorageKey.PatchAssetConfig) ? StorageService.Load<string>(StorageKey.PatchAssetConfig) : null;
        if (string.IsNullOrEmpty(patches))
            return;
        foreach (var item in JsonUtils.ArrayFromJson<AssetItemModel>(patches))
        {
            if (string.IsNullOrEmpty(item.name))
                continue;
            if (_assetItemVersionInfo.TryGetValue(item.name, out var entry))
                entry.patch_version = item.version;
            else
                _assetItemVersionInfo.Add(item.name, new AssetItemVersionModel { item = item, patch_version = item.version });
        }
    }

    /// <summary>The remote versions: the stored server list (queueing the tables that are behind), else the built-in default list.</summary>
    public void LoadRemoteAssetConfig()
    {
        Log.Info("LoadRemoteAssetConfig");
        _updatingAssets.Clear();
        var stored = StorageService.KeyExists(StorageKey.RemoteAssetConfig) ? StorageService.Load<string>(StorageKey.RemoteAssetConfig) : null;
        if (string.IsNullOrEmpty(stored))
        {
            LoadDefaultRemoteAssetConfig();
            return;
        }
        var list = RecordJson.FromJson<AssetConfigModel>(stored);
        if (list == null)
        {
            // A stored list that does not parse must not leave every asset without a remote version.
            Log.Warning("AssetService.LoadRemoteAssetConfig stored server list does not parse, using the built-in default list");
            LoadDefaultRemoteAssetConfig();
            return;
        }
        var notTables = new IgnoredListEntries("listed as a table that the game has not (not fetched)");
        foreach (var entry in SetRemoteVersions(list))
        {
            if (!IsNeedUpdateAsset(entry) || _updatingAssets.Contains(entry))
                continue;
            if (!IsPatchableTable(entry.item.name))
            {
                // Its text would be stored under its name: only the configuration tables' keys may be written.
                notTables.Add(IgnoredListEntries.Quote(entry.item.name) + " as a table");
                continue;
            }
            _updatedAssets.Remove(entry);
            _updatingAssets.Add(entry);
        }
        notTables.Log("AssetService.LoadRemoteAssetConfig the server list has");
    }

    /// <summary>
    /// Whether a song file is present and current. An outdated file is downloaded when
    /// <paramref name="doUpdate"/> is true; the download reports on the event bus.
    /// </summary>
    public bool IsLatestAsset(string assetId, FileType fileType, bool doUpdate)
    {
        var entry = GetAssetVersionInfo(assetId);
        if (entry == null)
        {
            Log.Warning("AssetService.IsLatestAsset : assetId is not exist, assetId = " + assetId);
            return false;
        }
        string? resource = fileType switch
        {
            FileType.YIM => "SongJson/" + assetId,
            FileType.MP3 => "Mp3/" + assetId,
            _ => null,
        };
        string? downloadPath = fileType switch
        {
            FileType.YIM => StorageService.SongYimDownloadPath(assetId),
            FileType.MP3 => StorageService.SongMp3DownloadPath(assetId),
            _ => null,
        };
        if (entry.remote_version != -1)
        {
            // The downloaded copy is the one to load but it has gone (removed from the device): it must be fetched again.
            if (entry.patch_version > entry.local_version && downloadPath != null && !StorageService.FileExists(downloadPath))
            {
                Log.Warning($"AssetService.IsLatestAsset {assetId} was downloaded but {downloadPath} is missing; it counts as outdated");
                entry.patch_version = -1;
            }
            bool current = Math.Max(entry.patch_version, entry.local_version) >= entry.remote_version;
            if (current || !doUpdate)
                return current;
            if (downloadPath != null)
                UpdateSongAsset(assetId, downloadPath);
            return false;
        }
        if (entry.patch_version < entry.local_version)
        {
            if (resource != null && StorageService.ResourceExists(resource))
                return true;
            entry.local_version = -1;
            return false;
        }
        if (downloadPath != null && StorageService.FileExists(downloadPath))
            return true;
        entry.patch_version = -1;
        return false;
    }

    void LoadDefaultRemoteAssetConfig()
    {
        Log.Info("LoadDefaultRemoteAssetConfig");
        var defaults = StorageService.LoadJsonResource<AssetConfigModel>("Configs/" + DefaultAssetVersionConfigFile);
        if (defaults == null)
        {
            Log.Warning("AssetService.LoadDefaultRemoteAssetConfig built-in default list is missing");
            return;
        }
        SetRemoteVersions(defaults);
    }

    /// <summary>Sets the remote version of every listed asset (adding the unknown ones) and returns their entries in list order.</summary>
    List<AssetItemVersionModel> SetRemoteVersions(AssetConfigModel list)
    {
        var entries = new List<AssetItemVersionModel>();
        var unsafeNames = new IgnoredListEntries("with no plain name and relative path");
        foreach (var item in list.items ?? [])
        {
            if (item == null || string.IsNullOrEmpty(item.name))
                continue;
            if (!AssetNames.IsPlainName(item.name) || !AssetNames.IsRelativePath(item.path))
            {
                unsafeNames.Add(IgnoredListEntries.Quote(item.name) + " at " + IgnoredListEntries.Quote(item.path));
                continue;
            }
            if (!_assetItemVersionInfo.TryGetValue(item.name, out var entry))
            {
                entry = new AssetItemVersionModel { item = item };
                _assetItemVersionInfo.Add(item.name, entry);
            }
            entry.remote_version = item.version;
            entries.Add(entry);
        }
        unsafeNames.Log("AssetService the asset list has");
        return entries;
    }

    static bool IsNeedUpdateAsset(AssetItemVersionModel entry) =>
        Math.Max(entry.local_version, entry.patch_version) < entry.remote_version && entry.item.type == AssetTypeExcel;
}
