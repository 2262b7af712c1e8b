/*
 * Runs the same input through the preference store and through System.Text.Json and compares the
 * outcomes, so the expected results are worked out at run time and not written down here. Reading
 * compares success or failure and then the entries; writing compares the bytes exactly. A new case
 * needs only another entry in the data.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Brambleway.Engine.Storage;

namespace Brambleway.Tests.Engine;

/// <summary>
/// The store reads and writes its file token by token; these hold it to what the general serializer reads and writes
/// for a dictionary of strings, so stores written before and after read the same and flush the same bytes.
/// </summary>
public sealed class PreferenceStoreFormatTests
{
    /// <summary>
    /// Covers both texts that read and texts that do not: null values, a repeated key, escapes,
    /// values that are no strings, roots that are no objects, blank input, trailing content, a
    /// comment, a byte order mark, cut-off text and a lone surrogate.
    /// </summary>
    public static TheoryData<string> Texts => new()
    {
        "{}",
        "{\"a\":\"b\"}",
        " {\n  \"a\" : \"b\" ,\"c\":\"\"\n}\n\n",
        "{\"a\":null}",
        "null",
        "{\"a\":\"b\",\"a\":\"c\"}",
        "{\"\\u0041\\n\":\"\\u00e9\\\"\\ud83c\\udf89\"}",
        "{\"a\":1}",
        "{\"a\":true}",
        "{\"a\":{}}",
        "{\"a\":[\"b\"]}",
        "[]",
        "\"a\"",
        "",
        "   ",
        "{\"a\":\"b\"} x",
        "{\"a\":\"b\"}{}",
        "{\"a\":\"b\",}",
        "/* note */{}",
        "\uFEFF{}",
        "{\"a\":\"b\"",
        "{\"k\": \"sec",
        "{\"a\":\"\\ud800\"}",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void A_stored_text_reads_as_the_serializer_reads_it(string text) => AssertReadsAlike(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// 0xFF and 0xFE occur nowhere in valid UTF-8, and no string encodes to them, so this case is
    /// built from bytes.
    /// </summary>
    [Fact]
    public void A_text_that_is_not_utf8_is_unreadable_as_for_the_serializer() => AssertReadsAlike([.. "{\"a\":\""u8, 0xFF, 0xFE, .. "\"}"u8]);

    /// <summary>
    /// Keys and values alternate in one flat array, so its length must be even; a key without a
    /// value would index past the end.
    /// </summary>
    public static TheoryData<string[]> Stores => new()
    {
        Array.Empty<string>(),
        new[] { "ProfileData", "<ProfileData a=\"1\">&amp; <b/></ProfileData>" },
        new[] { "a", "", "b", "quote \" backslash \\ slash /" },
        new[] { "breaks", "line\nbreak\ttab\r\u0001\u001f\u007f", "seps", "\u2028\u2029" },
        new[] { "ключ", "é ü 中文 🎉", "lone", "\ud800x" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_flush_writes_the_bytes_the_serializer_writes(string[] pairs)
    {
        // One sorted dictionary goes to both writers, so they meet the entries in the same order.
        var values = new SortedDictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < pairs.Length; i += 2)
            values[pairs[i]] = pairs[i + 1];
        var options = new JsonSerializerOptions { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

        Assert.Equal(JsonSerializer.SerializeToUtf8Bytes(values, options), PreferenceStore.ToJson(values));
    }

    private static void AssertReadsAlike(byte[] bytes)
    {
        Dictionary<string, string>? expected = null;
        Exception? expectedError = null;
        try
        {
            expected = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes);
        }
        catch (Exception e)
        {
            expectedError = e;
        }
        Dictionary<string, string?>? actual = null;
        Exception? actualError = null;
        try
        {
            actual = PreferenceStore.FromJson(bytes);
        }
        catch (Exception e)
        {
            actualError = e;
        }

        Assert.Equal(expectedError is null, actualError is null);
        if (actualError is not null)
        {
            // The serializer's reader throws a subclass of JsonException, so derived types are
            // accepted; messages are not compared.
            Assert.IsType<JsonException>(actualError, exactMatch: false);
            return;
        }
        // Entries are sorted first because only the content counts, not the dictionary's order.
        // The text "null" gives no dictionary at all, and then both sides must be null.
        Assert.Equal(expected?.OrderBy(p => p.Key, StringComparer.Ordinal), actual?.OrderBy(p => p.Key, StringComparer.Ordinal)!);
    }
}
