using Brambleway.Game.Services;

namespace Brambleway.Game.Shell;

/// <summary>Test button: opens the ad-mediation service's debugger.</summary>
public class AppLovinDebug : SceneComponent
{
    public void ShowAppLovinDebugger() => AdsManager.Mediation.ShowMediationDebugger();
}
