using Brambleway.Engine;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Data;
using Brambleway.Game.Services;
using Brambleway.Game.Services.Achievements;
using Brambleway.Game.Services.GameServices;
using Brambleway.Platform.Ads;
using Brambleway.Platform.Analytics;
using Brambleway.Platform.Store;
using Brambleway.Tests.Data;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Services;

/// <summary>
/// A headless engine, a temporary data folder with a fresh profile, and the services' local stand-ins over it;
/// the analytics journal of the test is read back through <see cref="Journal"/>.
/// </summary>
public abstract class ServicesTest : EngineTest, IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so this still holds the path from
    /// before the body replaces it.
    /// </summary>
    private readonly string _OldContent = App.ContentPath;

    protected ServicesTest(bool withProfile = true)
    {
        Env = new DataTestEnvironment();
        App.ContentPath = Path.Combine(DataTestEnvironment.RepoRoot, "content");
        App.IsDevelopment = false;
        CustomAnalytics.LogEvent = null;
        BillingManager.ClearListeners();
        FacebookManager.ClearListeners();
        ShellCalls.Reset();
        ShellCalls.Music = () => null;
        LogViewer.IsShown = false;
        CurrentPlay.Reset();
        CurrentPlay.LevelIndex = () => 0;
        ServicesSetup.Install();
        Presenter = new AutoAdPresenter();
        Ads = new LocalAdMediation(Presenter) { LoadSeconds = 0 };
        AdsManager.Mediation = Ads;
        Confirmation = new SwitchConfirmation();
        Store = new LocalStore(Confirmation);
        BillingManager.Store = Store;
        FirebaseManager.Init = true;
        // The profile comes last, when the data folder, content path and services are already in
        // place; pass false to start a test without one.
        if (withProfile)
            Profile.Initialize();
    }

    protected DataTestEnvironment Env { get; }

    protected AnalyticsJournal Journal => AnalyticsJournal.Default;

    protected AutoAdPresenter Presenter { get; }

    protected LocalAdMediation Ads { get; }

    protected SwitchConfirmation Confirmation { get; }

    protected LocalStore Store { get; }

    /// <summary>
    /// Reads the journal again on each access, so keep the result in a local when several checks
    /// must see the same entries.
    /// </summary>
    protected IReadOnlyList<JournalEntry> Entries => Journal.ReadAll();

    /// <summary>The journal's event lines of one name, in order.</summary>
    protected List<JournalEntry> Events(string name) => Entries.Where(e => e.Kind == "event" && e.Name == name).ToList();

    protected static T Make<T>(string name = "Services") where T : SceneComponent, new() => new SceneObject(name).AddComponent<T>();

    /// <summary>
    /// Hides the base method instead of overriding it. Listing IDisposable again on the class makes
    /// the interface call land here, so the base clean-up has to be called explicitly.
    /// </summary>
    public new void Dispose()
    {
        FirebaseManager.Init = false;
        App.ContentPath = _OldContent;
        CustomAnalytics.LogEvent = null;
        BillingManager.ClearListeners();
        FacebookManager.ClearListeners();
        Profile.ResetStatics();
        DataHooks.Clear();
        API.Reset();
        Env.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Answers purchases with <see cref="Approve"/> on the next frame, or holds them while <see cref="Hold"/> is set.</summary>
    protected sealed class SwitchConfirmation : IPurchaseConfirmation
    {
        public bool Approve { get; set; } = true;

        public bool Hold { get; set; }

        /// <summary>
        /// The last answer held back; a test invokes it itself to finish the purchase, and a
        /// further held request replaces it.
        /// </summary>
        public Action<bool>? Held { get; private set; }

        public void Ask(StoreProduct product, Action<bool> answer)
        {
            if (Hold)
            {
                Held = answer;
                return;
            }
            // Approve is read when the posted call runs, not when Ask is called, so a change made
            // in between still counts.
            Brambleway.Engine.Hosting.MainThread.Post(() => answer(Approve));
        }
    }
}
