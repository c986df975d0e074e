using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// Keeps three versions of every remote-capable asset (built in, taken from the server and stored, listed
/// by the server now) and loads each configuration table from the better of its built-in copy and its
/// stored copy. The remote check is not wired to an asset server yet.
/// </summary>
public sealed partial class AssetService : IAssetService
{
    readonly Dictionary<string, AssetItemVersionModel> _assetItemVersionInfo = new();
    readonly List<AssetItemVersionModel> _updatingAssets = new();
    readonly Dictionary<AssetItemVersionModel, byte[]> _updatedAssets = new();

    IStorageService? storageService;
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
        foreach (var entry in SetRemoteVersions(list))
        {
            if (!IsNeedUpdateAsset(entry) || _updatingAssets.Contains(entry))
                continue;
            _updatedAssets.Remove(entry);
            _updatingAssets.Add(entry);
        }
    }

    public void CheckAssetConfigLastUpdate()
    {
        Log.Info("CheckAssetConfigLastUpdate start");
        Log.Info("AssetService.CheckAssetConfigLastUpdate: no asset server is configured, the built-in and stored tables stay in use");
    }

    /// <summary>
    /// Whether a song file is present and current. An outdated file would be downloaded when
    /// <paramref name="doUpdate"/> is true; without an asset server it is only reported as outdated.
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
            bool current = Math.Max(entry.patch_version, entry.local_version) >= entry.remote_version;
            if (current || !doUpdate)
                return current;
            if (downloadPath != null)
                Log.Info($"AssetService.IsLatestAsset {assetId} is outdated; no asset server is configured to download it");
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
        foreach (var item in list.items ?? [])
        {
            if (item == null || string.IsNullOrEmpty(item.name))
                continue;
            if (!_assetItemVersionInfo.TryGetValue(item.name, out var entry))
            {
                entry = new AssetItemVersionModel { item = item };
                _assetItemVersionInfo.Add(item.name, entry);
            }
            entry.remote_version = item.version;
            entries.Add(entry);
        }
        return entries;
    }

    static bool IsNeedUpdateAsset(AssetItemVersionModel entry) =>
        Math.Max(entry.local_version, entry.patch_version) < entry.remote_version && entry.item.type == AssetTypeExcel;
}
