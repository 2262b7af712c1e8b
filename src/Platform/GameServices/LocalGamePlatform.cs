using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Storage;

namespace Brambleway.Platform.GameServices;

/// <summary>
/// The game-service stand-in: the local player is always signed in, and every unlock and increment is kept in
/// <c>achievements.json</c> of the data folder (steps and unlocked flag per achievement id).
/// </summary>
public sealed class LocalGamePlatform : IGamePlatform
{
    public const string FileName = "achievements.json";

    private readonly string? _PathOverride;
    private readonly Dictionary<string, int> _TotalSteps = new(StringComparer.Ordinal);
    private Dictionary<string, Record>? _Loaded;

    public LocalGamePlatform(string? path = null) => _PathOverride = path;

    /// <summary>The record file (in the data folder of the moment unless a path was given).</summary>
    public string FilePath => _PathOverride ?? Path.Combine(App.DataPath, FileName);

    private Dictionary<string, Record> RecordsById => _Loaded ??= Read();

    public sealed class Record
    {
        public int Steps { get; set; }
        public bool Unlocked { get; set; }
    }

    public bool IsAuthenticated { get; private set; }

    /// <summary>When false, sign-in answers false (tests of the signed-out path).</summary>
    public bool AllowSignIn { get; set; } = true;

    /// <summary>When false, unlocks and increments answer false and change nothing.</summary>
    public bool Online { get; set; } = true;

    public IReadOnlyDictionary<string, Record> Records => RecordsById;

    /// <summary>The step count of an incremental achievement, so progress can be told in percent.</summary>
    public void Define(string achievementId, int totalSteps) => _TotalSteps[achievementId] = totalSteps;

    public void Activate()
    {
    }

    public void Authenticate(Action<bool> answer) => MainThread.Post(() =>
    {
        IsAuthenticated = AllowSignIn;
        answer(IsAuthenticated);
    });

    public void ReportProgress(string achievementId, double percent, Action<bool> answer) => Answer(answer, () =>
    {
        var r = Get(achievementId);
        if (percent >= 100)
            r.Unlocked = true;
        else if (_TotalSteps.TryGetValue(achievementId, out var total))
            r.Steps = Math.Max(r.Steps, (int)(percent * total / 100));
    });

    public void IncrementAchievement(string achievementId, int steps, Action<bool> answer) => Answer(answer, () =>
    {
        var r = Get(achievementId);
        r.Steps += steps;
        if (_TotalSteps.TryGetValue(achievementId, out var total) && r.Steps >= total)
        {
            r.Steps = total;
            r.Unlocked = true;
        }
    });

    public void LoadAchievements(Action<IReadOnlyList<PlatformAchievement>> answer) => MainThread.Post(() =>
    {
        var list = new List<PlatformAchievement>();
        if (IsAuthenticated)
        {
            foreach (var (id, r) in RecordsById)
            {
                var total = _TotalSteps.GetValueOrDefault(id);
                var percent = r.Unlocked ? 100 : total > 0 ? 100.0 * r.Steps / total : 0;
                list.Add(new PlatformAchievement(id, r.Unlocked, percent));
            }
        }
        answer(list);
    });

    public void ShowAchievementsUI() =>
        Log.Info("Achievements: " + RecordsById.Count(r => r.Value.Unlocked) + " unlocked of " + Math.Max(_TotalSteps.Count, RecordsById.Count));

    private void Answer(Action<bool> answer, Action change) => MainThread.Post(() =>
    {
        if (!IsAuthenticated || !Online)
        {
            answer(false);
            return;
        }
        change();
        Write();
        answer(true);
    });

    private Record Get(string id)
    {
        if (!RecordsById.TryGetValue(id, out var r))
            RecordsById[id] = r = new Record();
        return r;
    }

    private Dictionary<string, Record> Read()
    {
        if (!File.Exists(FilePath))
            return new(StringComparer.Ordinal);
        try
        {
            var read = JsonSerializer.Deserialize<Dictionary<string, Record>>(File.ReadAllText(FilePath));
            return read is null ? new(StringComparer.Ordinal) : new(read, StringComparer.Ordinal);
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            Log.Error("Achievements file cannot be read: " + e.Message);
            File.Copy(FilePath, FilePath + ".unreadable", overwrite: true);
            return new(StringComparer.Ordinal);
        }
    }

    private void Write() =>
        SafeFile.WriteAllText(FilePath, JsonSerializer.Serialize(RecordsById, new JsonSerializerOptions { WriteIndented = true }));
}
