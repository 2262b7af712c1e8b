using Brambleway.Engine.Scenes;
using Brambleway.Game.UI;
using Brambleway.Tests.Shell;

namespace Brambleway.Tests.UI;

/// <summary>A scene with the shared windows on a canvas (and whatever <paramref name="extra"/> adds), loaded and started.</summary>
public abstract class WindowTest : ShellTest
{
    protected void LoadWindows(Action<SceneObject>? extra = null)
    {
        SceneManager.Register("Windows", _ =>
        {
            var canvas = WindowFactory.Canvas();
            extra?.Invoke(canvas);
            WindowFactory.AddSharedWindows(canvas, loadingScreens: true);
        });
        Brambleway.Game.Data.DataBase.Use(Env.Config);
        Brambleway.Game.Data.Profile.Initialize();
        var texts = new SceneObject("Texts").AddComponent<Brambleway.Game.Data.Localization>();
        _ = texts;
        SceneManager.LoadScene("Windows");
        Step(2);
    }

    /// <summary>An animated window with a 0.5 s open clip on the canvas.</summary>
    protected static AboutDialog About(SceneObject canvas)
    {
        var rt = WindowFactory.Part(canvas, "AboutDialog", new(300f, 120f), System.Numerics.Vector2.Zero);
        var about = rt.SceneObject.AddComponent<AboutDialog>();
        about.Anim = WindowFactory.Animation(rt.SceneObject, "Show", 0.5f, _ => { });
        return about;
    }
}
