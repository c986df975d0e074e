/*
 * Brings the stored configuration tables up to the server's versions in a chain of network
 * callbacks: manifest, then asset list if it is newer, then each queued table. The queue,
 * _updatingAssets, is filled by LoadRemoteAssetConfig, so that must have run before the check for
 * tables left over from an earlier run to be fetched. Bodies gather in _updatedAssets until the
 * whole queue has arrived; only then are the tables parsed, applied and stored, and the patch
 * versions written.
 */
using System.Text;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class AssetService
{
    /// <summary>The downloaded bodies of the queued tables, in the order they arrived.</summary>
    readonly List<AssetItemVersionModel> _updatedOrder = new();

    /// <summary>Asks the server whether it has published a newer asset list, and fetches the tables that are behind.</summary>
    public void CheckAssetConfigLastUpdate()
    {
        // Every outcome that keeps the stored list still ends in UpdateAsset, because tables of
        // that list may be behind after a batch that did not complete.
        Log.Info("CheckAssetConfigLastUpdate start");
        NetworkService.Get(CnfAssetUrl + AssetLastUpdateFile, (response, statusCode, isSuccess, url) =>
        {
            if (statusCode != HttpResponseOk || !isSuccess)
            {
                Log.Info($"AssetService.CheckAssetConfigLastUpdate {url} answered {statusCode}; the stored list stays");
                UpdateAsset();
                return;
            }
            var manifest = RecordJson.FromJson<AssetLastUpdateModel>(Decode(response));
            if (manifest == null)
            {
                Log.Warning($"AssetService.CheckAssetConfigLastUpdate {url} does not parse; the stored list stays");
                UpdateAsset();
                return;
            }
            // With no stored version the comparison starts at 0. Stored 5 against a manifest of 6
            // fetches the list; 5 against 5 only works through the existing queue.
            long stored = StorageService.KeyExists(StorageKey.PatchAssetVersion) ? StorageService.Load<long>(StorageKey.PatchAssetVersion) : 0;
            Log.Info($" version localVersion={stored} remoteVersion={manifest.asset_last_update} ");
            if (stored < manifest.asset_last_update)
                LoadRemoteAssetConfigFormService(manifest.asset_last_update);
            else
                UpdateAsset();
        });
    }

    /// <summary>Takes the server's new asset list: stores it with its version, rebuilds the queue and fetches it.</summary>
    void LoadRemoteAssetConfigFormService(long remoteVersion)
    {
        Log.Info($"LoadRemoteAssetConfigFormService remoteVersion = {remoteVersion}");
        NetworkService.Get(CnfAssetUrl + AssetVersionConfigFile, (response, statusCode, isSuccess, url) =>
        {
            if (statusCode != HttpResponseOk || !isSuccess)
            {
                // PatchAssetVersion is untouched here, so the next check sees the same difference
                // and requests the list again.
                Log.Info($"AssetService.LoadRemoteAssetConfigFormService {url} answered {statusCode}; asked again at the next start");
                return;
            }
            var text = Decode(response);
            if (RecordJson.FromJson<AssetConfigModel>(text) is not { items: not null })
            {
                // Stored, it would be read at every start; the previous list and its version stay instead.
                Log.Warning($"AssetService.LoadRemoteAssetConfigFormService {url} is not an asset list; the previous list stays");
                return;
            }
            // The list is saved before its version. In the reverse order, a stop between the two
            // would leave the old list marked as new, and the check would not ask for it again.
            StorageService.Save(StorageKey.RemoteAssetConfig, text);
            StorageService.Save(StorageKey.PatchAssetVersion, remoteVersion);
            Log.Info($"LoadRemoteAssetConfigFormService update PatchAssetVersion = {remoteVersion}");
            // Reads back the text just saved, so it must follow the save; it clears the old queue
            // and sets the new remote versions before UpdateAsset walks them.
            LoadRemoteAssetConfig();
            UpdateAsset();
        });
    }

    /// <summary>Fetches every queued table; the batch is applied once all of them have arrived.</summary>
    void UpdateAsset()
    {
        // Loops over a copy, so a change to the queue while requests are being issued cannot break
        // the enumeration.
        foreach (var entry in _updatingAssets.ToArray())
        {
            var assetId = entry.item.name;
            Log.Info("AssetService.UpdateAsset =========== " + assetId);
            NetworkService.Get(CnfAssetUrl + entry.item.path, (response, statusCode, isSuccess, url) =>
            {
                // A failed table gets no body, which alone keeps HandleAssetUpdateResponse from
                // applying the rest.
                if (statusCode == HttpResponseOk && isSuccess && response != null)
                    HandleAssetUpdateResponse(entry, response);
                else
                    Log.Info($"AssetService.UpdateAsset {assetId} from {url} answered {statusCode}; the batch waits for the next start");
            });
        }
    }

    void HandleAssetUpdateResponse(AssetItemVersionModel entry, byte[] body)
    {
        // A repeated arrival replaces the body but keeps the entry's first place in the order.
        if (!_updatedAssets.ContainsKey(entry))
            _updatedOrder.Add(entry);
        _updatedAssets[entry] = body;
        // With three tables queued, the first two arrivals stop here and the third carries on with
        // all of them.
        if (_updatingAssets.Any(queued => !_updatedAssets.ContainsKey(queued)))
            return;

        // Every table of the batch is parsed before any is applied: one broken table keeps them all as they are.
        var batch = new List<(AssetItemVersionModel Entry, string Text, Action Apply)>();
        foreach (var arrived in _updatedOrder)
        {
            // Skips entries whose body was dropped or that an earlier queue held and the present
            // one does not.
            if (!_updatedAssets.TryGetValue(arrived, out var bytes) || !_updatingAssets.Contains(arrived))
                continue;
            var text = Decode(bytes);
            // Only parses: the configuration changes when the returned action runs in the loop
            // below.
            var apply = ParseRemoteTable(arrived.item.name, text);
            if (apply == null)
            {
                Log.Warning($"AssetService.HandleAssetUpdateResponse {arrived.item.name} from the server does not parse as its table; no table of the batch is applied, the current ones stay");
                return;
            }
            batch.Add((arrived, text, apply));
        }
        foreach (var (patched, text, apply) in batch)
        {
            Log.Info($"saveAsset assetId = {patched.item.name}, remoteVersion = {patched.remote_version}");
            apply();
            // Stored under the table's own name, the key from which LoadRows reads it at a later
            // start.
            StorageService.Save(patched.item.name, text);
            patched.patch_version = patched.remote_version;
        }
        // The versions are written after all the texts. A stop before this leaves the old versions
        // stored, and the tables are fetched again.
        SaveAsset();
    }

    /// <summary>Writes the patch version of every asset that has one under "PatchAssetConfig".</summary>
    void SaveAsset()
    {
        // A fresh model is needed because item.version holds the version of the list that
        // introduced the asset, not the patch version.
        var items = _assetItemVersionInfo.Values
            .Where(entry => entry.patch_version != -1)
            .Select(entry => RecordJson.ToJson(new AssetItemModel
            {
                name = entry.item.name,
                type = entry.item.type,
                path = entry.item.path,
                version = entry.patch_version,
            }));
        // LoadLocalAssetConfig reads this array back at the next start; with no patched asset it
        // is "[]".
        StorageService.Save(StorageKey.PatchAssetConfig, "[" + string.Join(",", items) + "]");
    }

    /// <summary>
    /// UTF-8 decoding keeps a leading byte order mark as a character, and JsonDocument, which
    /// checks the stored text in LoadRows, would reject it.
    /// </summary>
    static string Decode(byte[]? body) => body == null ? "" : Encoding.UTF8.GetString(body).TrimStart('\uFEFF');
}
