namespace Brambleway.Tests.Content;

/// <summary>The sound and music switches have a picture for each look, square like the box they sit in.</summary>
public class TogglePictureTests
{
    [Theory]
    [InlineData("sound_on")]
    [InlineData("sound_off")]
    [InlineData("music_on")]
    [InlineData("music_off")]
    public void EverySwitchLookHasASquarePicture(string name)
    {
        var (w, h) = ContentFolder.PngSize(Path.Combine(ContentFolder.Root, "pictures", "ui", name + ".png"));
        Assert.True(w > 0 && w == h, $"{name}: {w} x {h}");
    }
}
