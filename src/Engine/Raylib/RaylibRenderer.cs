using Brambleway.Engine.Rendering;
using Raylib_cs;
using EBlend = Brambleway.Engine.Rendering.BlendMode;
using EColor = Brambleway.Engine.Color;
using EMaterial = Brambleway.Engine.Rendering.Material;
using EShader = Brambleway.Engine.Rendering.Shader;
using ETexture = Brambleway.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>Submits a <see cref="DrawList"/> to raylib: clips as scissor rectangles, blend modes, shaders, triangles.</summary>
internal static unsafe class RaylibRenderer
{
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    private static readonly Stack<Rect> Clips = new();
    private static readonly Dictionary<EShader, Raylib_cs.Shader> Shaders = [];
    private static int _ShadersGeneration;

    public static void Execute(DrawList list)
    {
        var height = (float)Screen.Height;
        var positions = list.Positions;
        var uvs = list.UVs;
        var colors = list.Colors;
        var indices = list.Indices;
        Clips.Clear();
        Rlgl.DisableBackfaceCulling();
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Clear:
                    RL.DrawRectangleRec(new Rectangle(cmd.Rect.X, height - cmd.Rect.YMax, cmd.Rect.Width, cmd.Rect.Height), ToRaylib(cmd.Color));
                    break;
                case DrawKind.PushClip:
                    Clips.Push(Clips.Count == 0 ? cmd.Rect : Intersect(Clips.Peek(), cmd.Rect));
                    Scissor(height);
                    break;
                case DrawKind.PopClip:
                    if (Clips.Count > 0)
                        Clips.Pop();
                    Scissor(height);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(cmd, positions, uvs, colors, indices, height);
                    break;
                case DrawKind.Text when cmd.Font is { } font && cmd.Text is { } text:
                    var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);
                    RaylibFonts.DrawGlyphs(font, text, cmd.Transform * flip, cmd.Alpha);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (Clips.Count > 0)
            RL.EndScissorMode();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawTriangles(in DrawCommand cmd, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, ReadOnlySpan<EColor> c, ReadOnlySpan<int> idx, float height)
    {
        var material = cmd.Material ?? EMaterial.Default;
        var texture = RaylibTextures.Gpu(cmd.Texture ?? ETexture.White);
        var shader = UseShader(material, texture);
        BeginBlend(material.Blend);
        // Quads mode keeps the texture through batch flushes; each triangle is a quad with its last corner twice.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var end = cmd.FirstIndex + cmd.IndexCount;
        for (var i = cmd.FirstIndex; i + 2 < end; i += 3)
        {
            Rlgl.CheckRenderBatchLimit(4);
            for (var k = 0; k < 4; k++)
            {
                var v = idx[i + Math.Min(k, 2)];
                var col = c[v];
                Rlgl.Color4ub(RaylibTextures.ToByte(col.R), RaylibTextures.ToByte(col.G), RaylibTextures.ToByte(col.B), RaylibTextures.ToByte(col.A));
                Rlgl.TexCoord2f(uv[v].X, uv[v].Y);
                Rlgl.Vertex2f(p[v].X, height - p[v].Y);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        RL.EndBlendMode();
        if (shader)
            RL.EndShaderMode();
    }

    private static void BeginBlend(EBlend blend)
    {
        switch (blend)
        {
            case EBlend.Additive:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                break;
            case EBlend.Multiply:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
                break;
            case EBlend.Solid:
                Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
                RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
                break;
            default:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
                break;
        }
    }

    private static bool UseShader(EMaterial material, Texture2D texture)
    {
        if (material.Shader.FragmentSource is not { } source)
            return false;
        if (_ShadersGeneration != GpuContext.Generation)
        {
            Shaders.Clear();
            _ShadersGeneration = GpuContext.Generation;
        }
        if (!Shaders.TryGetValue(material.Shader, out var sh))
        {
            sh = RL.LoadShaderFromMemory(null, source);
            Shaders[material.Shader] = sh;
            if (!RL.IsShaderValid(sh))
                Log.Error($"Shader {material.Shader.Name} did not compile; drawing without it");
        }
        if (!RL.IsShaderValid(sh))
            return false;
        RL.BeginShaderMode(sh);
        SetVec2(sh, "texelSize", new Vector2(1f / Math.Max(1, texture.Width), 1f / Math.Max(1, texture.Height)));
        foreach (var (name, value) in material.Floats)
        {
            var loc = RL.GetShaderLocation(sh, name);
            if (loc >= 0)
                RL.SetShaderValue(sh, loc, value, ShaderUniformDataType.Float);
        }
        foreach (var (name, value) in material.Colors)
            SetVec4(sh, name, new Vector4(value.R, value.G, value.B, value.A));
        foreach (var (name, value) in material.Vectors)
            SetVec4(sh, name, value);
        return true;
    }

    private static void SetVec2(Raylib_cs.Shader sh, string name, Vector2 v)
    {
        var loc = RL.GetShaderLocation(sh, name);
        if (loc >= 0)
            RL.SetShaderValue(sh, loc, v, ShaderUniformDataType.Vec2);
    }

    private static void SetVec4(Raylib_cs.Shader sh, string name, Vector4 v)
    {
        var loc = RL.GetShaderLocation(sh, name);
        if (loc >= 0)
            RL.SetShaderValue(sh, loc, v, ShaderUniformDataType.Vec4);
    }

    private static void Scissor(float height)
    {
        if (Clips.Count == 0)
        {
            RL.EndScissorMode();
            return;
        }
        var r = Clips.Peek();
        RL.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(height - r.YMax), (int)MathF.Ceiling(Math.Max(0f, r.Width)), (int)MathF.Ceiling(Math.Max(0f, r.Height)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    private static Raylib_cs.Color ToRaylib(EColor c) =>
        new(RaylibTextures.ToByte(c.R), RaylibTextures.ToByte(c.G), RaylibTextures.ToByte(c.B), RaylibTextures.ToByte(c.A));
}
