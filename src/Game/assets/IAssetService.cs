/*
 * Separates void operations, which hand no result or failure code back to the caller, from three
 * lookups by asset id that answer directly.
 */
namespace Yim.Korvalind;

/// <summary>Configuration loading, remote versions and patching, and the currency of song files.</summary>
public interface IAssetService
{
    void LoadValueConfig();
    void LoadLocalAssetConfig();
    void LoadLocalSongLibrary();
    void LoadLocalMainSongList();
    void LoadLocalRoleList();
    void LoadLocalWeaponList();
    void LoadLanguageMusic();
    void LoadLocalChallengeSongs();
    void LoadLocalTowerSongs();
    void LoadLocalTowerRewardCnf();
    void LoadRemoteAssetConfig();
    void CheckAssetConfigLastUpdate();
    bool IsLatestAsset(string assetId, FileType fileType, bool doUpdate);
    bool IsLocalAsset(string assetId);
    /// <summary>
    /// The result may be null, so callers must test it before reading any version data.
    /// </summary>
    AssetItemVersionModel? GetAssetVersionInfo(string assetId);
}
