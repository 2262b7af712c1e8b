/*
 * Checks binding, logout and the reading of user records in the game's account code, with no
 * server behind it. The managers come from the test base and advance as the tests step frames, and
 * results arrive through static events and static profile state.
 */
using Brambleway.Engine;
using Brambleway.Game.Backend;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Game.Shell;
using Brambleway.Tests.Services;

namespace Brambleway.Tests.Backend;

public sealed class AccountSurfaceTests : ServicesTest
{
    [Fact]
    public void Without_a_backend_a_binding_answers_its_error_once_the_sign_in_is_done()
    {
        // The social sign-in succeeds by itself here, so the single error heard comes from the
        // missing backend.
        FacebookManager.Sdk = new Platform.SignIn.LocalFacebookSdk(new Platform.SignIn.AutoSignInPrompt("Alice"), Journal);
        Make<FacebookManager>().Initialize();
        Make<WebServicesManager>();
        var manager = Make<ProfileManager>();
        Step();
        var answers = new List<(string?, UserDTO?)>();
        void Heard(string? error, UserDTO? user) => answers.Add((error, user));
        ProfileManager.BindFacebookEvent += Heard;
        try
        {
            manager.BindFacebook();
            Step(2);
        }
        finally
        {
            // The event is static: a handler left on it would outlive this test and be called
            // during later ones.
            ProfileManager.BindFacebookEvent -= Heard;
        }
        Assert.Equal([(ProfileManager.NoBackend, null)], answers);
        Assert.Equal(SocialNetworkType.None, Profile.Data.SocialNetworkType);
    }

    [Fact]
    public void Logout_makes_the_profile_a_guest_and_stores_it()
    {
        Make<AvatarManager>();
        var manager = Make<ProfileManager>();
        Profile.Data.PlayerID = Guid.NewGuid().ToString();
        Profile.Data.SocialNetworkType = SocialNetworkType.Facebook;
        ProfileManager.SetUser(new UserDTO { id = Profile.Data.PlayerID });

        manager.Logout();

        Assert.Null(ProfileManager.User);
        // Dropping the statics and initializing again makes the profile come from storage. Without
        // this the checks below would pass on memory alone, even if Logout stored nothing.
        Profile.ResetStatics();
        Profile.Initialize();
        Assert.Equal(Globals.Guest, Profile.Data.PlayerID);
        Assert.Equal(SocialNetworkType.None, Profile.Data.SocialNetworkType);
    }

    [Fact]
    public void A_user_reads_with_missing_keys_and_names_itself()
    {
        var user = UserDTO.FromJson("""{"id":"7","name":"Ada","level":3}""")!;
        Assert.Equal(("7", "Ada", 3, false), (user.id, user.Name, user.level, user.test));
        // Name takes the nickname first, then the name, then the guest name, and an empty string
        // counts as absent.
        Assert.Equal(Globals.Guest, new UserDTO { nickname = "", name = "" }.Name);
        Assert.Equal("Nick", new UserDTO { nickname = "Nick", name = "Ada" }.Name);
        Assert.Contains("\"gender\": \"\"", user.ToString(), StringComparison.Ordinal);
    }
}
