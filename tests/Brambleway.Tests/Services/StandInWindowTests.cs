/*
 * Drives the ad, payment and sign-in windows as a player would, by finding their buttons in the
 * loaded scenes and clicking them. Each test opens a window with a callback, steps so that the
 * window can be found, presses a button and checks what the callback received.
 */
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Platform.Ads;
using Brambleway.Platform.SignIn;
using Brambleway.Platform.Store;

namespace Brambleway.Tests.Services;

public sealed class StandInWindowTests : ServicesTest
{
    /// <summary>
    /// Takes the first object of that name in any scene and throws if there is none, so the window
    /// must exist before the call.
    /// </summary>
    private static void Press(string button) =>
        SceneManager.AllScenes.SelectMany(s => s.RootObjects).Select(r => r.FindDescendant(button)).First(o => o is not null)!
            .GetComponent<Button>()!.Click();

    /// <summary>
    /// The ad lasts one second: a rewarded video closed after 30 frames is a skip and after 90 is
    /// watched, while an interstitial counts as watched even after 10.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Rewarded, 30, false)]
    [InlineData(AdFormat.Rewarded, 90, true)]
    [InlineData(AdFormat.Interstitial, 10, true)]
    public void The_ad_window_counts_down_and_a_rewarded_video_closed_early_is_a_skip(AdFormat format, int frames, bool watched)
    {
        bool? result = null;
        new AdWindowPresenter().Present(format, 1f, w => result = w);
        Step(frames);
        Assert.Null(result);
        Press("Close");
        Assert.Equal(watched, result);
        Press_is_gone("Close");
    }

    [Theory]
    [InlineData("Buy", true)]
    [InlineData("Cancel", false)]
    public void The_payment_sheet_answers_once_with_the_button_pressed(string button, bool approved)
    {
        var answers = new List<bool>();
        var product = new StoreProduct(new StoreProductDefinition("com.x.gems_small", StoreProductType.Consumable, 1.99m)) { LocalizedPriceString = "$1.99" };
        new PurchaseWindow().Ask(product, answers.Add);
        Step();
        Press(button);
        Assert.Equal([approved], answers);
    }

    [Fact]
    public void The_sign_in_window_answers_with_the_typed_name_or_none()
    {
        var answers = new List<string?>();
        new SignInWindow().Ask("Facebook", answers.Add);
        Step();
        SceneManager.AllScenes.SelectMany(s => s.RootObjects).Select(r => r.FindDescendant("Name")).First(o => o is not null)!
            .GetComponent<InputField>()!.Text = "  Mira ";
        Press("SignIn");
        new SignInWindow().Ask("Facebook", answers.Add);
        Step(2);
        Press("Cancel");
        // The spaces typed around the name are trimmed, and Cancel gives null, not an empty name.
        Assert.Equal(["Mira", null], answers);
    }

    private void Press_is_gone(string name)
    {
        Step();
        // Only a root named "Ad Window" counts, so a button of the same name in another window
        // does not fail the check.
        Assert.DoesNotContain(SceneManager.AllScenes.SelectMany(s => s.RootObjects), r => r.FindDescendant(name) is not null && r.Name == "Ad Window");
    }
}
