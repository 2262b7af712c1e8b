using System.Numerics;
using Brambleway.Engine.Layout;
using Brambleway.Engine.Scenes;
using Brambleway.Engine.UI;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine.UI;

/// <summary>A scene with one canvas that a test fills with nodes; positions are read back from world corners.</summary>
public abstract class UITest(int width = 1280, int height = 720) : EngineTest(width, height)
{
    protected SceneObject Canvas { get; private set; } = null!;

    protected void Load(Action<SceneObject> build)
    {
        SceneManager.Register("UI", _ =>
        {
            Canvas = new SceneObject("Canvas", rect: true);
            Canvas.AddComponent<Canvas>();
            Canvas.AddComponent<Brambleway.Engine.Input.UIRaycaster>();
            build(Canvas);
        });
        SceneManager.LoadScene("UI");
        Step();
    }

    protected T Get<T>(string name) where T : class => Canvas.Find<T>(name) ?? throw new InvalidOperationException(name + " not found");

    /// <summary>The screen point at a fraction of an object's rectangle (0.5, 0.5 is its centre).</summary>
    protected Vector2 On(string name, float fx = 0.5f, float fy = 0.5f)
    {
        var rt = (Canvas.Name == name ? Canvas : Canvas.FindDescendant(name))!.RectTransform!;
        var r = rt.Rect;
        var p = rt.TransformPoint(new Vector3(r.XMin + r.Width * fx, r.YMin + r.Height * fy, 0f));
        return new Vector2(p.X, p.Y);
    }
}
