using System.Text.Json.Serialization;
using com.Qel.AssetBundles;

namespace com.Qel.Halvex;

/// <summary>
/// The JSON contracts of the game's records (the snapshot, the configurations, the bundle catalogue, the local
/// leaderboards, the replay's texts, the tables of the game's texts), generated at build time; every reader and writer of them takes its contract from here.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PropetiesScene))]
[JsonSerializable(typeof(QelConfigData))]
[JsonSerializable(typeof(AdConfigData))]
[JsonSerializable(typeof(QelSocialSettingInfo))]
[JsonSerializable(typeof(PlatformBundleInfo))]
[JsonSerializable(typeof(List<BundleInfo>))]
[JsonSerializable(typeof(LocalLeaderboards.FileShape))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class GameJson : JsonSerializerContext;
