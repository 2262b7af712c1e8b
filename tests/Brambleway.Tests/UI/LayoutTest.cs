using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Game.Shell;
using Brambleway.Tests.Engine.UI;

namespace Brambleway.Tests.UI;

/// <summary>
/// A canvas scene with a main camera, for the components that adapt to the screen shape when they wake. The
/// shape flags are the game's statics, so each test sets them and they are put back afterwards.
/// </summary>
public abstract class LayoutTest : UITest, IDisposable
{
    private readonly bool _WideScreen = Globals.WideScreen;
    private readonly float _ScreenAspect = Globals.ScreenAspect;

    protected LayoutTest(int width = 1280, int height = 720) : base(width, height)
    {
    }

    protected static void Shape(float aspect)
    {
        Globals.ScreenAspect = aspect;
        Globals.WideScreen = aspect >= Globals.WideAspectRatio;
    }

    /// <summary>Loads the canvas with a camera of <paramref name="orthographicSize"/>; components wake as the scene loads.</summary>
    protected void LoadWithCamera(Action<SceneObject> build, float orthographicSize = 384f) => Load(canvas =>
    {
        new SceneObject("Main Camera").AddComponent<Camera>().OrthographicSize = orthographicSize;
        build(canvas);
    });

    protected Brambleway.Engine.Layout.RectTransform Rect(string name) =>
        Canvas.FindDescendant(name)?.RectTransform ?? throw new InvalidOperationException(name + " not found");

    public new void Dispose()
    {
        Globals.WideScreen = _WideScreen;
        Globals.ScreenAspect = _ScreenAspect;
        base.Dispose();
        GC.SuppressFinalize(this);
    }
}
