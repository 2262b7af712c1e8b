using System.Globalization;
using Brambleway.Engine.RaylibBackend;
using Brambleway.Engine.Rendering;
using Brambleway.Tests.Data;
using StbImageWriteSharp;

namespace Brambleway.Tests.Support;

/// <summary>
/// Screenshots held against reference pictures kept in the repository at a reduced size. With
/// <see cref="UpdateVariable"/> set to 1 a check writes the reference instead of comparing. A failed check leaves the
/// actual picture and a difference picture in <see cref="FailureFolder"/> and names them in its message.
/// </summary>
public sealed class ReferencePictures(string folder, string failureFolder, bool update)
{
    public const string UpdateVariable = "BRAMBLEWAY_UPDATE_REFERENCES";

    /// <summary>References are stored and compared at this fraction of the screen's size (2: half).</summary>
    public const int Scale = 2;

    /// <summary>
    /// The share of matching blocks a screen needs: at most 28 of the 14 400 blocks of a 1280 x 720 screen may differ.
    /// Repeated runs agree on every block, while one redrawn button alone leaves about 0.995, so a looser figure
    /// would let a changed picture through.
    /// </summary>
    public const float Threshold = 0.998f;

    /// <summary>The repository's references; failures go next to the test assembly.</summary>
    public static ReferencePictures Shipped { get; } = new(
        Path.Combine(DataTestEnvironment.RepoRoot, "tests", "Brambleway.Tests", "References"),
        Path.Combine(AppContext.BaseDirectory, "ReferenceFailures"),
        Environment.GetEnvironmentVariable(UpdateVariable) == "1");

    public string Folder { get; } = folder;

    public string FailureFolder { get; } = failureFolder;

    public bool Update { get; } = update;

    public string ReferencePath(string name) => Path.Combine(Folder, name + ".png");

    /// <summary>
    /// Holds the screenshot <paramref name="screen"/> (full size) against the reference <paramref name="name"/>, or
    /// writes that reference when updating. Fails the test below <paramref name="threshold"/>; returns the comparison
    /// (null when the reference was written).
    /// </summary>
    public PictureComparison? Check(string name, PixelImage screen, float threshold = Threshold)
    {
        var actual = PictureComparer.Downscale(screen, Scale);
        var referencePath = ReferencePath(name);
        if (Update)
        {
            Directory.CreateDirectory(Folder);
            Save(actual, referencePath);
            return null;
        }
        RaylibTextures.Install();
        var expected = File.Exists(referencePath) ? PixelImage.Load(referencePath) : null;
        if (expected is null)
        {
            var written = SaveFailure(name, "actual", actual);
            Assert.Fail($"No reference picture {referencePath} (the screen is in {written}); take the references with {UpdateVariable}=1");
        }
        if ((expected.Width, expected.Height) != (actual.Width, actual.Height))
        {
            var written = SaveFailure(name, "actual", actual);
            Assert.Fail($"Screen \"{name}\" is {actual.Width}x{actual.Height} at 1/{Scale} size, its reference {expected.Width}x{expected.Height}; actual picture: {written}");
        }
        var result = PictureComparer.Compare(actual, expected);
        if (result.Similarity < threshold)
        {
            var actualPath = SaveFailure(name, "actual", actual);
            var differencePath = SaveFailure(name, "difference", result.Difference);
            Assert.Fail(string.Create(CultureInfo.InvariantCulture,
                $"Screen \"{name}\" is {result.Similarity:F4} like its reference (needs {threshold:F3}): {result.DifferentBlocks} of {result.Blocks} blocks differ. "
                + $"Actual: {actualPath}; difference (red blocks): {differencePath}; reference: {referencePath}"));
        }
        return result;
    }

    /// <summary>Writes a picture as PNG.</summary>
    public static void Save(PixelImage image, string path)
    {
        var bytes = new byte[image.Pixels.Length * 4];
        for (var i = 0; i < image.Pixels.Length; i++)
        {
            var c = image.Pixels[i];
            bytes[i * 4] = ToByte(c.R);
            bytes[i * 4 + 1] = ToByte(c.G);
            bytes[i * 4 + 2] = ToByte(c.B);
            bytes[i * 4 + 3] = ToByte(c.A);
        }
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    private string SaveFailure(string name, string kind, PixelImage image)
    {
        Directory.CreateDirectory(FailureFolder);
        var path = Path.Combine(FailureFolder, $"{name}.{kind}.png");
        Save(image, path);
        return path;
    }
}
