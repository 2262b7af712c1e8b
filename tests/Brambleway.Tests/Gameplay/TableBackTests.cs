using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.UI;
using Brambleway.Game.Data;
using Brambleway.Game.Gameplay;
using Brambleway.Game.Shell;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Gameplay;

/// <summary>The tabletop under the cards and the mosaic, which hide the location: no black shows at any window shape.</summary>
public sealed class TableBackTests : FixtureLevelTest
{
    public static TheoryData<int, int> Shapes => new() { { 1024, 768 }, { 1280, 800 }, { 1280, 720 }, { 1440, 720 } };

    private static void Shape(int width, int height)
    {
        Screen.SetSize(width, height);
        Globals.SetScreenShape(width, height);
    }

    /// <summary>The table covers the whole screen, the area beside the HUD included, and lies under all the mode draws.</summary>
    private static void AssertCoversAndLiesUnder(Image? table, int width, int height)
    {
        Assert.NotNull(table);
        Assert.True(table.SceneObject.ActiveInHierarchy);
        Assert.False(table.RaycastTarget);
        Assert.Equal(0, table.SceneObject.SiblingIndex);
        var c = table.RectTransform!.GetWorldCorners();
        var (min, max) = (Vector2.Min(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y)), Vector2.Max(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y)));
        Assert.True(min.X <= 0.5f && min.Y <= 0.5f && max.X >= width - 0.5f && max.Y >= height - 0.5f,
            $"the table {min}..{max} leaves part of the {width} x {height} screen bare");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheCardsLieOnATableThatTakesNoClicks(int width, int height)
    {
        Shape(width, height);
        Rand.Seed(1);
        var dialog = StartMode<GameCardsDialog>(new LevelBaseConfig { GameType = LocationGameType.Cards, CardsRowCount = 2, CardsColumnCount = 3 }, 120f, 900);
        AssertCoversAndLiesUnder(dialog.TableBack, width, height);
        var card = dialog.Dealt.First(c => c.SceneObject.ActiveSelf);
        Click(card.ScreenPoint);
        Step((int)(ModeScenes.CardTurnTime * 60f) + 4);
        Assert.True(card.IsFront);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMosaicPictureRestsOnATableAndKeepsItsAspect(int width, int height)
    {
        Shape(width, height);
        Rand.Seed(3);
        var dialog = StartMode<GameMozaicDialog>(new LevelBaseConfig { GameType = LocationGameType.Mozaic, MozaicRowCount = 3, MozaicColumnCount = 4 });
        Step(60);
        AssertCoversAndLiesUnder(dialog.TableBack, width, height);
        var picture = dialog.Back!.Picture!.RectTransform!;
        Assert.True(dialog.TableBack!.SceneObject.SiblingIndex < dialog.Back.SceneObject.SiblingIndex);
        if (width == 1440)
        {
            // At 2:1 the picture beside the column is lower than the screen: the bands above and below are the table's.
            var p = picture.GetWorldCorners();
            Assert.True(MathF.Abs(p[2].Y - p[0].Y) < height - 60f, $"the picture fills {MathF.Abs(p[2].Y - p[0].Y)} of {height}");
        }
    }
}
