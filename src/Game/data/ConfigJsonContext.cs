using System.Text.Json.Serialization;

namespace Brambleway.Game.Data;

/// <summary>
/// Contracts of the configuration and of the records remote settings carry, made at build time: the first read of
/// the configuration otherwise spends a good share of start-up building them by reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(MetagameConfig))]
[JsonSerializable(typeof(PeravinResourceShopConfig))]
[JsonSerializable(typeof(ProductConfig))]
[JsonSerializable(typeof(ShopOfferConfig))]
internal sealed partial class ConfigJsonContext : JsonSerializerContext;

/// <summary>The contract of the profile's cloud copy, made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProfileData))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext;
