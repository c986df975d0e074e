namespace Yim.Korvalind;

/// <summary>One asset of an asset list: its id (<c>name</c>), kind, path on the asset server and version.</summary>
public sealed class AssetItemModel
{
    public string name = "";
    public string type = "";
    public string path = "";
    public long version;
}

/// <summary>A whole asset list. Only <c>items</c> is read.</summary>
public sealed class AssetConfigModel
{
    public long vers;
    public long lastupdate;
    public AssetItemModel[] items = [];
}

/// <summary>The server's manifest: the version of its current asset list.</summary>
public sealed class AssetLastUpdateModel
{
    public long asset_last_update;
}

/// <summary>The version bookkeeping of one asset; -1 means "none".</summary>
public sealed class AssetItemVersionModel
{
    /// <summary>The list entry that introduced the asset; its name, type and path are used from then on.</summary>
    public AssetItemModel item = new();
    public long local_version = -1;
    public long patch_version = -1;
    public long remote_version = -1;
}

/// <summary>The kind of a song file.</summary>
public enum FileType
{
    YIM = 0,
    MP3 = 1,
}
