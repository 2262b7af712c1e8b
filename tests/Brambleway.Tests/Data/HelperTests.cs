/*
 * Exercises the small general-purpose helpers of the data layer: an ordered set, XML files, zlib
 * packing, 32 bit flags, Hermite curves, splines and text and JSON conversion. Each test stands
 * alone, and the two that expect logged errors open a DataTestEnvironment to capture them. The
 * curve and spline inputs are simple enough that the expected points and lengths can be found by
 * hand.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Game.Data;

namespace Brambleway.Tests.Data;

public class HelperTests
{
    private static Set<int> Numbers()
    {
        var s = new Set<int>();
        s.Add(3);
        s.Add(5);
        s.Add(7);
        return s;
    }

    [Fact]
    public void ASetRefusesDuplicatesAndReportsMisses()
    {
        using var env = new DataTestEnvironment();
        var s = Numbers();
        // Adding a duplicate leaves the count at 3 and logs an error instead of throwing.
        s.Add(5);
        Assert.Equal(3, s.Count);
        // Remove returns the index the element had, or -1 on a miss: 7 sat at index 2.
        Assert.Equal(-1, s.Remove(9));
        Assert.Equal(2, s.Remove(7));
        Assert.Equal(["Element already exists: 5", "Element not found: 9"], env.Errors);

        s = Numbers();
        Assert.Equal(3, s.ExtractAt(0));
        Assert.Equal(2, s.Count);
        // Extracting closes the gap and keeps the order, so 5 has moved to index 0.
        Assert.Equal(5, s.ExtractAt(0));
    }

    [Fact]
    public void XmlFilesRoundTripAndMissesAreLogged()
    {
        using var env = new DataTestEnvironment();
        var path = Path.Combine(env.DataPath, "test.xml");
        XML.SaveToFile(path, new Test { x = 3, s = "ünïcode" });
        var back = XML.LoadFromFile<Test>(path)!;
        // y was not set before saving, so 20.56 is the default of Test itself.
        Assert.Equal((3, 20.56f, "ünïcode"), (back.x, back.y, back.s));
        // The file starts directly with the root element, without an XML declaration or namespace
        // attributes.
        Assert.StartsWith("<Test>", File.ReadAllText(path), StringComparison.Ordinal);

        Assert.Null(XML.LoadFromFile<Test>(Path.Combine(env.DataPath, "missing.xml")));
        Assert.Contains("File not found: " + Path.Combine(env.DataPath, "missing.xml"), env.Errors);
        // Text that cannot be parsed gives null and a logged error, just as a missing file does.
        Assert.Null(XML.Parse<Test>("<Test><x>not a number</x></Test>"));
        Assert.Contains(env.Errors, e => e.StartsWith("There is an error in XML document", StringComparison.Ordinal));
    }

    [Fact]
    public void ZipStreamsAreZlibAtBestCompression()
    {
        var text = string.Concat(Enumerable.Repeat("Brambleway ", 200));
        var packed = Zip.Compress(text);
        // 0x78 0xDA is the zlib header for the highest compression level; a raw deflate stream
        // would not have it.
        Assert.Equal((0x78, 0xDA), (packed[0], packed[1]));
        Assert.Equal(text, Zip.Decompress(packed));
        Assert.Equal(text, Zip.Decompress(Zip.CompressToString(text)));
        // The text unpacks to 200 x 11 = 2200 bytes, so a stated size of 100 throws.
        Assert.Throws<InvalidDataException>(() => Zip.DecompressToBuffer(packed, 100));
    }

    [Fact]
    public void BitFlagsWrapAt32()
    {
        var bits = new BitArray32();
        // Indexes wrap modulo 32, so 33 addresses bit 1, whose value is 2; clearing index 1 clears
        // the same bit.
        bits[33] = true;
        Assert.True(bits[1]);
        Assert.Equal(2, bits.Data);
        bits[1] = false;
        Assert.Equal(0, bits.Data);
    }

    [Fact]
    public void AHermiteCurveBlendsItsEndsAndTangents()
    {
        var c = new HermitCurve2D(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, Vector2.Zero);
        // With zero tangents the curve weighs its end by 3t² - 2t³, which is 0.5 at t = 0.5. The
        // 2D curve returns a Vector3 with z = 0.
        Assert.Equal(new Vector3(0.5f, 0, 0), c.Evaluate(0.5f));
        Assert.Equal(Vector3.Zero, c.Evaluate(0));
        Assert.Equal(new Vector3(1, 0, 0), c.Evaluate(1));
        var bent = new HermitCurve3D(Vector3.Zero, Vector3.UnitX, new Vector3(0, 4, 0), Vector3.Zero);
        // The third argument is the start tangent: it lifts Y to about 0.56 here, whereas as an
        // end tangent it would pull Y below zero.
        Assert.True(bent.Evaluate(0.25f).Y > 0);
    }

    [Fact]
    public void ASplineSplitsItsParameterOverItsSegments()
    {
        var s = new Spline2D(
        [
            new ControlPoint2D { Position = new Vector2(0, 0) },
            new ControlPoint2D { Position = new Vector2(1, 0) },
            new ControlPoint2D { Position = new Vector2(1, 2) },
        ]);
        Assert.Equal(2, s.IntervalCount);
        Assert.Equal(new Vector3(1, 0, 0), s.Evaluate(0.5f));
        Assert.Equal(new Vector3(1, 2, 0), s.Evaluate(1));
        // Three points make two intervals, so 0.75 x 2 = 1.5 means interval 1 at local parameter
        // 0.5.
        Assert.Equal(0.5f, s.EvaluateParameter(0.75f, out var interval));
        Assert.Equal(1, interval);
        // Length takes the interval and the number of straight pieces to measure it with. This
        // interval is straight, so one piece already gives 2.
        Assert.Equal(2f, s.Length(1, 1), 5);

        var s3 = new Spline3D([new ControlPoint3D { Position = Vector3.Zero, RightTangent = new Vector3(0, 3, 0) }, new ControlPoint3D { Position = Vector3.UnitX }]);
        // The tangent bends this curve: 32 pieces follow the bend, while a single piece measures
        // the straight distance of 1.
        Assert.True(s3.Length(0, 32) > s3.Length(0, 1));
        Assert.Equal(1f, s3.Length(0, 1), 5);
    }

    [Fact]
    public void TextAndJsonHelpersReadWhatTheyWrite()
    {
        Assert.Equal([PeravinResourceName.Hint, PeravinResourceName.Gem], TxtHelper.ToEnumArray<PeravinResourceName>("\"Hint\", \"Gem\""));
        Assert.Equal(LanguageType.Fr, TxtHelper.ToEnum<LanguageType>("Fr"));
        var json = JsonHelper.ToJson(new[] { new IntPair { X = 1, Y = 2 } });
        // The array is wrapped in an object under "Items", and FromJson expects that same wrapper.
        Assert.Equal("{\"Items\":[{\"X\":1,\"Y\":2}]}", json);
        Assert.Equal(2, JsonHelper.FromJson<IntPair>(json)![0].Y);
    }
}
