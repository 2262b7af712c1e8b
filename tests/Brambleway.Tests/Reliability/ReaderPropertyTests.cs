using System.Text;
using System.Text.Json;
using Brambleway.Game.Data;
using Brambleway.Tests.Data;
using Brambleway.Tools.ReaderFuzz;
using CsCheck;
using Xunit.Abstractions;

namespace Brambleway.Tests.Reliability;

/// <summary>
/// Every reader of outside input ends by itself on any bytes: real files with mutations (cuts, flipped bytes,
/// repeated spans, hostile tokens), and plain generated text. An exception or a hang is a failure.
/// </summary>
public sealed class ReaderPropertyTests(ITestOutputHelper output)
{
    // Tokens that break readers in practice: markup, numbers past every type, entities, stray bytes.
    private static readonly string[] Hostile =
    [
        "<", ">", "</", "/>", "\"", "'", "{", "}", "[", "]", ",", ":", "null", "-1", "0", "2147483648", "-2147483649",
        "9223372036854775808", "NaN", "Infinity", "1e999", "-0", "&amp;", "&#0;", "&x;", "<![CDATA[", "]]>",
        "<!DOCTYPE p [<!ENTITY a \"aaaaaaaa\">]>", "<?xml version=\"1.0\"?>", "\0", "\uFFFD", "true", "\"\"", "\\u0000",
        "\\uDDDD", "\\uD800", "<ProfileData/>", "<Levels></Levels>", "<LevelData>", "\"Items\":null", "\"Resources\":[null]", "====", "\r\n",
    ];

    private static readonly byte[] StrayBytes = [0xFF, 0xFE, 0xC3, 0x80, 0xED, 0xA0, 0x80, 0x00];

    private static Gen<Func<byte[], byte[]>> Mutation(int maxLength) => Gen.OneOf(
        // a cut
        Gen.Double[0.0, 1.0].Select<double, Func<byte[], byte[]>>(at => b => b[..(int)(at * b.Length)]),
        // bytes changed in place
        Gen.Select(Gen.Double[0.0, 1.0], Gen.Byte.Array[1, 8], (at, with) => (Func<byte[], byte[]>)(b => Splice(b, at, with.Length, with))),
        // a span taken out
        Gen.Select(Gen.Double[0.0, 1.0], Gen.Int[1, 200], (at, n) => (Func<byte[], byte[]>)(b => Splice(b, at, n, []))),
        // a hostile token or stray bytes put in
        Gen.Select(Gen.Double[0.0, 1.0], Gen.Int[0, Hostile.Length], (at, i) => (Func<byte[], byte[]>)(b =>
            Splice(b, at, 0, i < Hostile.Length ? Encoding.UTF8.GetBytes(Hostile[i]) : StrayBytes))),
        // a span repeated in place (deep nesting, long lists), kept under the size of a large profile
        Gen.Select(Gen.Double[0.0, 1.0], Gen.Int[1, 400], Gen.Int[2, 40], (at, n, times) => (Func<byte[], byte[]>)(b =>
        {
            var start = (int)(at * b.Length);
            var span = b[start..Math.Min(b.Length, start + n)];
            var copies = Enumerable.Repeat(span, Math.Min(times, maxLength / Math.Max(1, span.Length))).SelectMany(x => x).ToArray();
            return Splice(b, at, 0, copies);
        })));

    private static byte[] Splice(byte[] b, double at, int remove, byte[] insert)
    {
        var start = Math.Min((int)(at * b.Length), b.Length);
        var end = Math.Min(b.Length, start + remove);
        return [.. b[..start], .. insert, .. b[end..]];
    }

    private static Gen<byte[]> Mutated(IReadOnlyList<byte[]> seeds, int maxLength) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], Mutation(maxLength).Array[1, 6], (i, changes) => changes.Aggregate(seeds[i], (b, m) => m(b)));

    // Text made only of hostile tokens and letters, and raw bytes: inputs that share nothing with a real file.
    private static readonly Gen<byte[]> Made = Gen.OneOf(
        Gen.Byte.Array[0, 300],
        Gen.OneOf(Gen.Int[0, Hostile.Length - 1].Select(i => Hostile[i]), Gen.String[Gen.Char.AlphaNumeric, 0, 12]).Array[0, 60]
            .Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts))));

    // The inside of a server copy is JSON: mutated there, then packed as the server sends it, it reaches the JSON
    // reader and the profile's own checks instead of stopping at the packing.
    private static Gen<byte[]> CloudInputs(IReadOnlyList<byte[]> seeds)
    {
        var json = seeds.Select(s => Zip.DecompressToBuffer(Convert.FromBase64String(Encoding.UTF8.GetString(s)))).ToList();
        var packed = Gen.Frequency((3, Mutated(json, 1 << 20)), (1, Made)).Select(j => Encoding.UTF8.GetBytes(Convert.ToBase64String(Zip.Compress(j))));
        // The packing itself damaged under a whole Base64 text.
        var zipped = seeds.Select(s => Convert.FromBase64String(Encoding.UTF8.GetString(s))).ToList();
        var badPacking = Mutated(zipped, 1 << 20).Select(z => Encoding.UTF8.GetBytes(Convert.ToBase64String(z)));
        return Gen.Frequency((3, packed), (2, badPacking), (1, Mutated(seeds, 1 << 20)), (1, Made));
    }

    // A remote answer whose records are JSON texts inside the JSON: one record's own text mutated, the answer whole.
    private static Gen<byte[]> RemoteInputs(IReadOnlyList<byte[]> seeds)
    {
        var answer = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(seeds[0])!;
        var records = answer.Where(p => p.Value.ValueKind == JsonValueKind.String && p.Value.GetString()!.StartsWith('{')).Select(p => p.Key).ToList();
        var inner = Gen.Select(Gen.Int[0, records.Count - 1], Mutation(1 << 16).Array[1, 4], (r, changes) =>
        {
            var copy = new Dictionary<string, object>(answer.Select(p => KeyValuePair.Create(p.Key, (object)p.Value)));
            var text = changes.Aggregate(Encoding.UTF8.GetBytes(answer[records[r]].GetString()!), (b, m) => m(b));
            copy[records[r]] = Encoding.UTF8.GetString(text);
            return JsonSerializer.SerializeToUtf8Bytes(copy);
        });
        return Gen.Frequency((2, inner), (2, Mutated(seeds, 1 << 16)), (1, Made));
    }

    public static TheoryData<string> ReaderNames => new(Readers.Names);

    [Theory]
    [MemberData(nameof(ReaderNames))]
    public void AnyInputEndsWithAnAnswerNeverAnExceptionOrAHang(string reader)
    {
        using var env = new DataTestEnvironment();
        var readers = new Readers(Path.Combine(DataTestEnvironment.RepoRoot, "content"), env.DataPath, DataTestEnvironment.FixturePath(""));
        var seeds = readers.Seeds(reader);
        var inputs = reader switch
        {
            "cloud" => CloudInputs(seeds),
            "remote" => RemoteInputs(seeds),
            _ => Gen.Frequency((4, Mutated(seeds, 1 << 20)), (1, Made)),
        };
        // The real files themselves read.
        foreach (var seed in seeds)
            readers.Run(reader, seed);
        inputs.Sample(input =>
        {
            var run = Task.Run(() => readers.Run(reader, input));
            Assert.True(run.Wait(TimeSpan.FromSeconds(20)), "the reader did not end within 20 s");
        }, writeLine: output.WriteLine, iter: 100_000, time: 4, threads: 1, print: b => Encoding.UTF8.GetString(b[..Math.Min(b.Length, 2000)]));
    }

    public static TheoryData<string, string, string> Found => new()
    {
        // reader, input, what the log says of it
        { "cloud", "eCABAgME", "Server copy of the profile cannot be read: the stream is damaged" },
        { "remote", "{\"ShopOffer\": \"\\uDDDD\"}", "Remote setting \"ShopOffer\" is not a text" },
        { "remote", "{\"LifeGemCost\": \"\\uD800\"}", "Remote setting \"LifeGemCost\" is not an integer" },
        { "remote", "{\"LifeForVideo\": \"\\uDDDD\"}", "Remote setting \"LifeForVideo\" is not true or false" },
        { "remote", "{\"\\uDDDD\": 1}", "is unreadable" },
    };

    // What the fuzzer found: each escaped the reader as an exception.
    [Theory]
    [MemberData(nameof(Found))]
    public void WhatTheFuzzerFoundIsReadAsDamaged(string reader, string input, string logged)
    {
        using var env = new DataTestEnvironment();
        var readers = new Readers(Path.Combine(DataTestEnvironment.RepoRoot, "content"), env.DataPath, DataTestEnvironment.FixturePath(""));
        readers.Run(reader, Encoding.UTF8.GetBytes(input));
        Assert.Contains(env.Logged, l => l.Level != Brambleway.Engine.LogLevel.Info && l.Text.Contains(logged, StringComparison.Ordinal));
    }
}
