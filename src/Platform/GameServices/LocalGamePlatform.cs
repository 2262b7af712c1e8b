using System.Text.Json;
using Brambleway.Engine;
using Brambleway.Engine.Hosting;
using Brambleway.Engine.Sequences;
using Brambleway.Engine.Storage;

namespace Brambleway.Platform.GameServices;

/// <summary>
/// The game-service stand-in: the local player is always signed in, and every unlock and increment is kept in
/// <c>achievements.json</c> of the data folder (steps and unlocked flag per achievement id). A level reports many
/// steps, so changes are gathered and written at most once per <see cref="WriteInterval"/> real seconds, and at
/// <see cref="Flush"/>.
/// </summary>
public sealed class LocalGamePlatform : IGamePlatform
{
    public const string FileName = "achievements.json";

    /// <summary>Least real seconds between two writes of the file.</summary>
    public const float WriteInterval = 1f;

    private readonly string? _PathOverride;
    private readonly Dictionary<string, int> _TotalSteps = new(StringComparer.Ordinal);
    private Dictionary<string, Record>? _Loaded;
    private bool _Dirty;
    private float _LastWrite = float.NegativeInfinity;
    private WaitingSequence? _Pending;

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
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Achievements file cannot be read: " + e.Message);
            try
            {
                File.Copy(FilePath, FilePath + ".unreadable", overwrite: true);
            }
            catch (Exception copy) when (copy is IOException or UnauthorizedAccessException)
            {
                Log.Error("The unreadable achievements file cannot be kept aside: " + copy.Message);
            }
            return new(StringComparer.Ordinal);
        }
    }

    /// <summary>How many times the file was written (tests count the writes).</summary>
    public int Writes { get; private set; }

    public void Flush()
    {
        _Pending?.Stop();
        _Pending = null;
        if (_Dirty)
            WriteNow();
    }

    private void Write()
    {
        _Dirty = true;
        if (_Pending is { IsRunning: true })
            return;
        var wait = _LastWrite + WriteInterval - Time.RealSinceStart;
        if (wait <= 0)
        {
            WriteNow();
            return;
        }
        _Pending = WaitingSequence.Start(WriteLater(wait));
    }

    private System.Collections.IEnumerator WriteLater(float wait)
    {
        yield return Wait.RealSeconds(wait);
        _Pending = null;
        if (_Dirty)
            WriteNow();
    }

    private void WriteNow()
    {
        _Dirty = false;
        _LastWrite = Time.RealSinceStart;
        Writes++;
        SafeFile.TryWriteAllText(FilePath, JsonSerializer.Serialize(RecordsById, new JsonSerializerOptions { WriteIndented = true }));
    }
}
