using System.Text;
using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Platform.RemoteSettings;
using Brambleway.Platform.Store;

namespace Brambleway.Tools.ReaderFuzz;

/// <summary>
/// The readers of what comes from outside the game's own code: the stored profile, the server's copy of it, the
/// remote settings file and the store's file. Each is run on bytes exactly as the game runs it; whatever the bytes,
/// it must end by itself with a logged answer, never an exception. The fuzzer and the property tests share them.
/// </summary>
public sealed class Readers
{
    /// <summary>The readers by name, as the command line names them.</summary>
    public static readonly string[] Names = ["profile", "cloud", "remote", "store"];

    private readonly string _Scratch;
    private readonly MetagameConfig _Config;
    private readonly string _FixtureFolder;

    /// <summary>
    /// Readers over the configuration of <paramref name="contentPath"/>, writing their files in
    /// <paramref name="scratch"/>; the real profiles the seeds start from are the XML files of
    /// <paramref name="fixtureFolder"/>. The log goes nowhere (the readers log every bad input).
    /// </summary>
    public Readers(string contentPath, string scratch, string fixtureFolder)
    {
        _Scratch = scratch;
        _FixtureFolder = fixtureFolder;
        Directory.CreateDirectory(scratch);
        App.DataPath = scratch;
        App.Prefs = new PreferenceStore(Path.Combine(scratch, "prefs.json"));
        Log.ToConsole = false;
        _Config = MetagameConfig.LoadFile(Path.Combine(contentPath, DataBase.ConfigFile));
        DataBase.Use(_Config);
    }

    /// <summary>Runs the reader named <paramref name="name"/> on <paramref name="input"/>.</summary>
    public void Run(string name, byte[] input)
    {
        switch (name)
        {
            case "profile":
                Profile(Encoding.UTF8.GetString(input));
                break;
            case "cloud":
                Cloud(Encoding.UTF8.GetString(input));
                break;
            case "remote":
                Remote(input);
                break;
            case "store":
                Store(input);
                break;
            default:
                throw new ArgumentException("no reader named " + name, nameof(name));
        }
    }

    /// <summary>The stored profile's text as a start reads it, then brought into range.</summary>
    public void Profile(string text)
    {
        if (ProfileReader.Read(text, out _) is { } data)
        {
            data.Normalize();
            ProfileReader.Clamp(data, _Config);
        }
    }

    /// <summary>The server's copy of the profile (Base64 of zlib of JSON) as the cloud sync decodes it.</summary>
    public void Cloud(string text)
    {
        if (Game.Data.Profile.GetProfileData(Game.Data.Profile.CurrentVersion, text) is { } data)
            ProfileReader.Clamp(data, _Config);
    }

    /// <summary>The remote settings file read and applied to the configuration as a fetch's answer is.</summary>
    public void Remote(byte[] file)
    {
        File.WriteAllBytes(Path.Combine(_Scratch, FileRemoteSettings.FileName), file);
        var settings = new FileRemoteSettings(() => Path.Combine(_Scratch, FileRemoteSettings.FileName)) { Delay = 0f };
        MetagameConfig.RemoteService = settings;
        _Config.InitializeRemoteSettings();
        settings.Update(1f);
    }

    /// <summary>The store's file of pending purchases as the store reads it at start.</summary>
    public void Store(byte[] file)
    {
        var path = Path.Combine(_Scratch, LocalStore.FileName);
        File.WriteAllBytes(path, file);
        _ = new LocalStore(null!, path).PendingTransactions();
    }

    /// <summary>Real inputs of the reader named <paramref name="name"/>, for mutation to start from.</summary>
    public IReadOnlyList<byte[]> Seeds(string name)
    {
        var profiles = Directory.GetFiles(_FixtureFolder, "*.xml").Order(StringComparer.Ordinal).Select(File.ReadAllText).ToList();
        var fresh = new ProfileData();
        fresh.Reset();
        profiles.Add(XML.SerializeToString(fresh));
        return name switch
        {
            "profile" => profiles.Select(Encoding.UTF8.GetBytes).ToList(),
            "cloud" => profiles
                .Select(p => ProfileReader.Read(p, out _))
                .Where(d => d is not null)
                .Select(d => Encoding.UTF8.GetBytes(Game.Data.Profile.GetCompressedString(d!)))
                .ToList(),
            "remote" => [Encoding.UTF8.GetBytes(RemoteAnswer())],
            "store" =>
            [
                Encoding.UTF8.GetBytes("[]"),
                Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new[]
                {
                    new { TransactionID = "GPA.3372-1190-5521-40418", ProductId = _Config.Products[0].ID },
                    new { TransactionID = "GPA.3372-1190-5521-40419", ProductId = _Config.Products[^1].ID },
                })),
            ],
            _ => throw new ArgumentException("no reader named " + name, nameof(name)),
        };
    }

    // An answer naming every number and record the game takes from the remote settings, at their configured values.
    private string RemoteAnswer()
    {
        var answer = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var key in RemoteSettingsRules.Ranges.Keys)
            answer[key] = RemoteSettingsRules.Ranges[key].Min + 1;
        answer["LifeForVideo"] = true;
        answer["show_interstitial"] = true;
        answer["interstitial_placement_id"] = _Config.InterstitialConfig.PlacementId;
        answer["ShopOffer"] = JsonSerializer.Serialize(_Config.ShopOffer, ConfigJson.Options);
        for (var i = 0; i < _Config.Products.Length; i++)
            answer["Product" + i] = JsonSerializer.Serialize(_Config.Products[i], ConfigJson.Options);
        for (var i = 0; i < _Config.ResourceShopConfigs.Length; i++)
            answer["ResourceShopConfig" + i] = JsonSerializer.Serialize(_Config.ResourceShopConfigs[i], ConfigJson.Options);
        return JsonSerializer.Serialize(answer);
    }
}
