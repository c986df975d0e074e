using System.Text.Json.Serialization;

namespace Yim.Korvalind;

/// <summary>
/// Serialisation code made at build time for the records read at every start (the asset lists and the
/// configuration tables), so that loading them builds no reflection metadata. <see cref="RecordJson"/>'s
/// options and converters still apply; every other type is mapped by reflection as before.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AssetConfigModel))]
[JsonSerializable(typeof(AssetItemModel))]
[JsonSerializable(typeof(AssetLastUpdateModel))]
[JsonSerializable(typeof(ValueConfigModel))]
[JsonSerializable(typeof(SongLibraryModel))]
[JsonSerializable(typeof(MainSongListModel))]
[JsonSerializable(typeof(RoleConfigModel))]
[JsonSerializable(typeof(WeaponConfigModel))]
[JsonSerializable(typeof(LanguageMusicModel))]
[JsonSerializable(typeof(ChallengeSongModel))]
[JsonSerializable(typeof(TowerSongConfigModel))]
[JsonSerializable(typeof(TowerRewardConfigModel))]
sealed partial class TableJsonContext : JsonSerializerContext;
