using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Game.Data;

namespace Brambleway.Tests.Data;

/// <summary>
/// The stored texts stay the same to the byte whatever makes the serializers: a profile as the store holds it, its
/// cloud copy's JSON and the shipped configuration are read and written back unchanged.
/// </summary>
public sealed class StoredFormatTests
{
    [Fact]
    public void A_stored_profile_and_its_cloud_copy_are_written_back_byte_for_byte()
    {
        using var env = new DataTestEnvironment();
        var stored = File.ReadAllText(DataTestEnvironment.FixturePath("profile-v16-stored.xml"));
        env.StoreProfileText(stored);
        Profile.Initialize();

        Profile.Save(false);
        Assert.Equal(stored, App.Prefs.GetString("ProfileData"));

        var json = File.ReadAllText(DataTestEnvironment.FixturePath("profile-v16-cloud.json"));
        Assert.Equal(json, Zip.Decompress(Profile.SaveToCompressedString(false)));
        var back = Profile.GetProfileData(1, Convert.ToBase64String(Zip.Compress(System.Text.Encoding.UTF8.GetBytes(json))))!;
        Assert.Equal(json, JsonSerializer.Serialize(back, ProfileJson.Options));
    }

    [Fact]
    public void The_shipped_configuration_and_a_remote_record_are_written_back_byte_for_byte()
    {
        var text = File.ReadAllText(DataTestEnvironment.ShippedConfigPath);
        var config = MetagameConfig.LoadJson(text);
        Assert.Equal(text, config.ToJson());
        var offer = JsonSerializer.Serialize(config.ShopOffer, ConfigJson.Options);
        Assert.Equal(offer, JsonSerializer.Serialize(JsonSerializer.Deserialize<ShopOfferConfig>(offer, ConfigJson.Options), ConfigJson.Options));
    }
}
