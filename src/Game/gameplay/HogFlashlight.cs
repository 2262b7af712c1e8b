using Brambleway.Engine.Tweens;

namespace Brambleway.Game.Gameplay;

/// <summary>
/// The darkness of flashlight levels: a mesh covering all the camera can show, with a square hole around the light.
/// States: Normal (the light follows touches), Grow and Big (the light booster lifts the darkness), Shrink.
/// </summary>
public class HogFlashlight : SceneComponent
{
    public const float RelativeRadius = 0.3f;
    public const float AnimTime = 0.5f;

    public enum State
    {
        Normal = 0,
        Grow = 1,
        Shrink = 2,
        Big = 3,
    }

    private State _State;
    private float _AnimTimer;
    private float _Opacity;
    private Camera? _WorldCamera;
    private Vector3 _Offset;
    private Vector3 _Min;
    private Vector3 _Max;
    private Vector2 _UICenter;
    private Vector3 _Center;
    private float _Radius;
    private readonly Vector3[] _Vertices = new Vector3[8];
    private readonly Color[] _VertColors = new Color[8];

    public static readonly Vector2[] UVs = [new(0, 0), new(1, 0), new(0, 0), new(1, 0), new(0, 1), new(1, 1), new(0, 1), new(1, 1)];

    public static readonly int[] Triangles = [0, 1, 2, 1, 2, 3, 0, 2, 6, 6, 2, 4, 6, 4, 7, 7, 4, 5, 1, 7, 3, 3, 7, 5, 2, 3, 4, 3, 5, 4];

    public State CurrentState => _State;

    /// <summary>The material's "_Opacity": how far the light booster has lifted the darkness (0 none, 1 all).</summary>
    public float Opacity => _Opacity;

    public float Radius => _Radius;

    public IReadOnlyList<Vector3> Vertices => _Vertices;

    public IReadOnlyList<Color> VertColors => _VertColors;

    public Vector2 Center
    {
        get => new(_Center.X, _Center.Y);
        set
        {
            _Center = new Vector3(value, 0f);
            UpdateMesh();
        }
    }

    private MeshRenderer? _Renderer;
    private const string _OpacityID = "_Opacity";
    private Mesh? _Mesh;

    public MeshRenderer? Renderer => _Renderer;

    public void Initialize(Camera worldCamera)
    {
        _WorldCamera = worldCamera;
        _Renderer = GetComponent<MeshRenderer>() ?? SceneObject.AddComponent<MeshRenderer>();
        _Mesh = new Mesh { UVs = UVs, Indices = Triangles, Colors = new Color[8], Vertices = new Vector2[8] };
        _Renderer.Mesh = _Mesh;
        _Renderer.Texture = LightTexture;
        _Renderer.Material = new Material(SceneObject.Name);
        _Renderer.Material.SetFloat(_OpacityID, 0f);
        var size = worldCamera.OrthographicSize;
        // Wider than 5:3 the authored width would leave the sides lit; cover whatever the camera shows.
        var halfWidth = size * Math.Max(1.6666666f, worldCamera.Aspect);
        _Min = new Vector3(-halfWidth, -size, 0f);
        _Max = new Vector3(halfWidth, size, 0f);
        _Offset = new Vector3(0f, 0.3f * size, 0f);
        UpdateColors(1f);
        SetRaidus(RelativeRadius);
        _State = State.Normal;
        _Opacity = 0f;
        SetPosition(worldCamera.WorldToScreen(new Vector3(0f, -0.3f * size, 0f)));
    }

    public void Grow()
    {
        _State = State.Grow;
        _AnimTimer = 0f;
    }

    public void Shrink()
    {
        _State = State.Shrink;
        _AnimTimer = 0f;
    }

    public void SetPosition(Vector2 screenPoint)
    {
        _UICenter = Vector2.Clamp(screenPoint, Vector2.Zero, new Vector2(Screen.Width, Screen.Height));
        if (_WorldCamera is null)
            return;
        _Center = _WorldCamera.ScreenToWorld(_UICenter) + _Offset;
        _Center.Z = 0f;
        UpdateMesh();
    }

    public void SetDeltaPosition(Vector2 delta) => SetPosition(_UICenter + delta);

    public void SetRaidus(float relativeAmount)
    {
        _Radius = 2f * relativeAmount * (_WorldCamera?.OrthographicSize ?? 384f);
        UpdateMesh();
    }

    public bool InRadius(Vector2 screenPoint, float multiplier)
    {
        if (_State != State.Normal)
            return true;
        if (_WorldCamera is null)
            return false;
        var w = _WorldCamera.ScreenToWorld(screenPoint);
        var d = new Vector2(w.X - _Center.X, w.Y - _Center.Y);
        return d.LengthSquared() <= _Radius * _Radius * multiplier;
    }

    public void UpdateColors(float alpha)
    {
        for (var i = 0; i < _VertColors.Length; i++)
            _VertColors[i] = new Color(0f, 0f, 0f, alpha);
        if (_Mesh is null)
            return;
        Array.Copy(_VertColors, _Mesh.Colors, 8);
        _Mesh.MarkChanged();
    }

    /// <summary>The light: clear in the middle of the square, darkening to its edges and corners (which the bands use).</summary>
    private static Texture LightTexture => _LightTexture ??= MakeLightTexture(64);

    private static Texture? _LightTexture;

    private static Texture MakeLightTexture(int size)
    {
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = (x + 0.5f) / size - 0.5f;
                var dy = (y + 0.5f) / size - 0.5f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var t = Math.Clamp((d - 0.3f) / 0.17f, 0f, 1f);
                pixels[y * size + x] = new Color(0f, 0f, 0f, 0.93f * t * t * (3f - 2f * t));
            }
        }
        return Texture.FromPixels("flashlight", size, size, pixels);
    }

    /// <summary>Moves the light by a world distance (the edge scroll keeps it under the finger).</summary>
    internal void MoveCenter(Vector2 worldDelta) => Center += worldDelta;

    private void UpdateMesh()
    {
        var local = _Center - Transform.Position;
        var cx = local.X;
        var cy = local.Y;
        var r = _Radius;
        _Vertices[0] = new Vector3(_Min.X, _Min.Y, 0f);
        _Vertices[1] = new Vector3(_Max.X, _Min.Y, 0f);
        _Vertices[6] = new Vector3(_Min.X, _Max.Y, 0f);
        _Vertices[7] = new Vector3(_Max.X, _Max.Y, 0f);
        _Vertices[2] = new Vector3(cx - r, cy - r, 0f);
        _Vertices[3] = new Vector3(cx + r, cy - r, 0f);
        _Vertices[4] = new Vector3(cx - r, cy + r, 0f);
        _Vertices[5] = new Vector3(cx + r, cy + r, 0f);
        if (_Mesh is null)
            return;
        for (var i = 0; i < 8; i++)
            _Mesh.Vertices[i] = new Vector2(_Vertices[i].X, _Vertices[i].Y);
        _Mesh.MarkChanged();
    }

    // The overlay rides with the camera; the light stays where it is in the world.
    protected override void LateStep() => UpdateMesh();

    protected override void Step()
    {
        if (_State is not (State.Grow or State.Shrink))
            return;
        _AnimTimer = Math.Min(_AnimTimer + Time.DeltaTime, AnimTime);
        _Opacity = _State == State.Grow ? 2f * _AnimTimer : 1f - 2f * _AnimTimer;
        _Renderer?.Material?.SetFloat(_OpacityID, _Opacity);
        // Our default shader reads no "_Opacity": the fade lifts the darkness through the vertex colours.
        UpdateColors(1f - _Opacity);
        if (_AnimTimer >= AnimTime)
            _State = _State == State.Grow ? State.Big : State.Normal;
    }
}
