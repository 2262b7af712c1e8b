using BenchmarkDotNet.Attributes;
using Brambleway.Engine;
using Brambleway.Engine.Storage;
using Brambleway.Game.Data;
using Brambleway.Tests.Data;

namespace Brambleway.Bench.Data;

/// <summary>
/// Saving and loading a long-played profile (300 levels with stars, every list filled). The save is measured
/// twice: into a store kept in memory (serializing and writing the entry) and into a file store (adding the
/// flush to disk), so the flush shows on its own.
/// </summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    private PreferenceStore _Memory = null!;
    private PreferenceStore _File = null!;
    private string _Dir = null!;
    private string _Text = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.ToConsole = false;
        var config = MetagameConfig.LoadFile(Repository.Content("config", "metagame.json"));
        var level = config.Levels[0];
        config.Levels = Enumerable.Range(0, 300).Select(_ => level).ToArray();
        DataBase.Use(config);

        _Dir = Repository.NewDataFolder("bench");
        _Memory = new PreferenceStore();
        _File = new PreferenceStore(Path.Combine(_Dir, "prefs.json"));
        App.Prefs = _Memory;
        Profile.Initialize();
        ProfileFiller.Fill(Profile.Data, config);
        Profile.Save(false);
        _Text = _Memory.GetString("ProfileData");
        Console.Error.WriteLine($"profile text: {_Text.Length} characters");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(_Dir))
            Directory.Delete(_Dir, recursive: true);
    }

    [Benchmark(Description = "Save: serialize and write the entry")]
    public void SaveToStore()
    {
        App.Prefs = _Memory;
        Profile.Save(false);
    }

    [Benchmark(Description = "Save with the flush to disk")]
    public void SaveAndFlush()
    {
        App.Prefs = _File;
        Profile.Save(false);
    }

    [Benchmark(Description = "Load: read the entry's XML")]
    public ProfileData? Load()
    {
        App.Prefs = _Memory;
        return Profile.Load();
    }

    [Benchmark(Description = "Cloud copy: JSON, zlib, Base64")]
    public string SaveToCompressedString() => Profile.SaveToCompressedString(false);
}
