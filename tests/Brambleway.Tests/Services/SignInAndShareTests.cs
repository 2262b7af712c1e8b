using Brambleway.Engine;
using Brambleway.Engine.Rendering;
using Brambleway.Game.Services;
using Brambleway.Platform.Share;
using Brambleway.Platform.SignIn;

namespace Brambleway.Tests.Services;

public sealed class SignInAndShareTests : ServicesTest
{
    private readonly List<bool> _Answers = [];

    /// <summary>
    /// A null name makes the prompt act as cancelled. Each call adds the answer list to the static
    /// event again, so after a second call one answer is recorded twice; ServicesTest clears the
    /// listeners at the end.
    /// </summary>
    private FacebookManager StartFacebook(string? name)
    {
        FacebookManager.Sdk = new LocalFacebookSdk(new AutoSignInPrompt(name), Journal);
        FacebookManager.OnLogined += _Answers.Add;
        var fb = Make<FacebookManager>();
        fb.Initialize();
        Step();
        return fb;
    }

    [Fact]
    public void A_sign_in_answers_once_and_a_second_request_while_signed_in_answers_at_once()
    {
        var fb = StartFacebook("Mira");
        fb.Login();
        Assert.Empty(_Answers);
        Step();
        Assert.Equal([true], _Answers);
        // The stand-in token names its account (id and name) for the project's server.
        var parts = FacebookManager.Token!.Split('.');
        // The token has three parts split by dots: a fixed prefix, the user id and the name as
        // Base64Url text.
        Assert.Equal("local1", parts[0]);
        Assert.Equal(FacebookManager.Sdk.CurrentAccessToken!.UserId, parts[1]);
        Assert.Equal("Mira", System.Text.Encoding.UTF8.GetString(System.Buffers.Text.Base64Url.DecodeFromChars(parts[2])));
        fb.Login();
        Assert.Equal([true, true], _Answers);
    }

    [Fact]
    public void A_cancelled_sign_in_answers_false_and_the_account_but_not_the_token_is_kept_across_runs()
    {
        var fb = StartFacebook(null);
        fb.Login();
        Step();
        Assert.Equal([false], _Answers);

        StartFacebook("Mira").Login();
        Step();
        var token = FacebookManager.Token;
        Assert.DoesNotContain(token!, App.Prefs.GetString("SignIn.Facebook"), StringComparison.Ordinal);
        // A second SDK object over the same preferences plays the next run. Its prompt would only
        // cancel, so being logged in can come from nothing but the stored account.
        var next = new LocalFacebookSdk(new AutoSignInPrompt(null), Journal);
        next.Init(() => { });
        Step();
        Assert.True(next.IsLoggedIn);
        Assert.Equal(FacebookManager.Sdk.CurrentAccessToken!.UserId, next.CurrentAccessToken!.UserId);
        Assert.NotEqual(token, next.CurrentAccessToken.TokenString);
    }

    [Fact]
    public void The_google_sign_in_answers_failure_at_once()
    {
        (bool, string?)? answer = null;
        // No frame is stepped, so the answer is set only if Login calls back before it returns.
        Make<GooglePlayGamesManager>().Login((ok, error) => answer = (ok, error));
        Assert.Equal((false, DisabledGoogleSignIn.NotAvailable), answer);
        Assert.Contains(LogLines, l => l.Text == "GoogleService::Login");
    }

    [Fact]
    public void An_avatar_downloads_once_at_a_time_and_logout_clears_it()
    {
        var downloads = new List<Uri>();
        // The unfinished task keeps the first download open, so the second web address arrives
        // while one is still running.
        var gate = new TaskCompletionSource<byte[]?>();
        AvatarManager.Download = uri => { downloads.Add(uri); return gate.Task; };
        // Only a four-byte body decodes, into a 2 x 2 texture; the bytes given to the gate below
        // have that length.
        AvatarManager.Decode = bytes => bytes.Length == 4 ? Texture.FromPixels("avatar", 2, 2, new Color[4]) : null;
        var avatar = Make<AvatarManager>();
        var loaded = new List<Sprite?>();
        avatar.AvatarLoaded += loaded.Add;

        // The empty address must start no download: the list checked below holds the first web
        // address alone.
        avatar.Load("");
        avatar.Load("https://img.example/a.png");
        avatar.Load("https://img.example/b.png");
        gate.SetResult([1, 2, 3, 4]);
        Step(2);
        Assert.Equal(["https://img.example/a.png"], downloads.Select(u => u.ToString()));
        Assert.NotNull(avatar.AvatarSprite);
        Assert.Contains(LogLines, l => l.Text == "Avatar loaded <2>");

        avatar.Logout();
        Assert.Null(avatar.AvatarSprite);
        // Logout raises the event too, with null, which makes two calls in all: the sprite, then
        // null.
        Assert.Null(loaded[^1]);
        Assert.Equal(2, loaded.Count);
    }

    [Fact]
    public void An_avatar_address_that_is_not_a_web_address_is_not_fetched()
    {
        var fetched = false;
        AvatarManager.Download = _ => { fetched = true; return Task.FromResult<byte[]?>(null); };
        Make<AvatarManager>().Load("file:///etc/passwd");
        Step();
        Assert.False(fetched);
    }

    [Fact]
    public void Two_share_presses_make_one_share_with_the_screenshot_in_the_data_folder()
    {
        var sheet = new LocalShareSheet();
        NativeShare.Sheet = sheet;
        var captures = 0;
        HostScreenCapture.Capturer = path => { captures++; File.WriteAllBytes(path, [137, 80]); return true; };
        var share = Make<NativeShare>();
        share.ShareScreenshot();
        // The second press follows without a frame between, so it meets a share still in progress
        // and must be dropped.
        share.ShareScreenshot();
        Step(70);
        Assert.Equal(1, captures);
        Assert.Equal(Path.Combine(Env.DataPath, NativeShare.ScreenshotName), sheet.LastShared);
        Assert.False(share.IsProcessing);
    }
}
