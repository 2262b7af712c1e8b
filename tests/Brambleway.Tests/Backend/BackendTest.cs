using Brambleway.Engine.Scenes;
using Brambleway.Game.Backend;
using Brambleway.Tests.Services;

namespace Brambleway.Tests.Backend;

/// <summary>A headless engine with a fresh profile, the backend's clients and a fake backend behind them.</summary>
public abstract class BackendTest : ServicesTest, IDisposable
{
    protected BackendTest()
    {
        WebServicesManager.LogEnabled = false;
        WebServicesManager.Segment = "";
        Backend = new FakeBackend();
        var o = new SceneObject("Backend");
        Services = o.AddComponent<WebServicesManager>();
    }

    protected FakeBackend Backend { get; }

    protected WebServicesManager Services { get; }

    protected UserServiceApiProvider User => Services.UserService;

    /// <summary>Steps until the condition holds, letting the answers come in from the thread pool.</summary>
    protected void StepUntilReal(Func<bool> condition, double seconds = 10) => RealTime.StepUntil(() => Step(), condition, seconds);

    public new void Dispose()
    {
        WebServicesManager.LogEnabled = false;
        Backend.Dispose();
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
