using Brambleway.Engine.Text;
using Brambleway.Engine.UI;
using static Brambleway.Engine.UI.UIKit;

namespace Brambleway.Tests.UI;

public sealed class CounterLabelTests : LayoutTest
{
    private Label Counter()
    {
        var font = MonoFont.Create();
        LoadWithCamera(canvas => Node("Coins").Size(200f, 30f)
            .With<Label>(l => (l.Font, l.FontSize, l.AutoSize, l.MinFontSize) = (font, 24f, true, 12f)).Build(canvas));
        return Get<Label>("Coins");
    }

    private static void Show(Label label, int coins)
    {
        Span<char> text = stackalloc char[32];
        text.TryWrite($"<u>{coins}</u> coins", out var length);
        label.SetText(text[..length]);
    }

    [Theory]
    // Counts that grow, shrink past the width (auto-size) and come back, as a counter does.
    [InlineData(new[] { 7, 1234, 123456789, 5, 99999999, 0 })]
    [InlineData(new[] { 1000000000, 1, 1000000000 })]
    public void A_counter_set_from_characters_lays_out_as_the_same_text_set_as_a_string(int[] counts)
    {
        var label = Counter();
        foreach (var coins in counts)
        {
            Show(label, coins);
            var expected = $"<u>{coins}</u> coins";
            Assert.Equal(expected, label.Text);
            var fresh = TextLayout.Build(expected, label.Font!, label.Settings());
            var laid = label.ForceLayout();
            Assert.Equal(fresh.FontSize, laid.FontSize);
            Assert.Equal(fresh.Lines, laid.Lines);
            Assert.Equal(fresh.Glyphs, laid.Glyphs);
            Assert.Equal(fresh.Underlines, laid.Underlines);
        }
    }

    [Fact]
    public void A_counter_changing_every_frame_is_laid_out_and_drawn_without_garbage()
    {
        var label = Counter();
        // The first rounds grow the kept lists to the longest count.
        for (var coins = 99999990; coins < 100000000; coins++)
        {
            Show(label, coins);
            Step();
        }
        // Work an earlier test left behind (an await finishing late on the frame queue) may run in any frame and
        // allocate; garbage of the label's own shows in every round, so the quietest of three rounds is the label's.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var coins = 10000000; coins < 10000030; coins++)
            {
                Show(label, coins);
                Step();
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
        Assert.Equal("<u>10000029</u> coins", label.Text);
    }
}
