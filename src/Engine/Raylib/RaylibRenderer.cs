using Brambleway.Engine.Rendering;
using Raylib_cs;
using EBlend = Brambleway.Engine.Rendering.BlendMode;
using EColor = Brambleway.Engine.Color;
using EMaterial = Brambleway.Engine.Rendering.Material;
using EShader = Brambleway.Engine.Rendering.Shader;
using ETexture = Brambleway.Engine.Rendering.Texture;
using RL = Raylib_cs.Raylib;

namespace Brambleway.Engine.RaylibBackend;

/// <summary>
/// Submits a <see cref="DrawList"/> to raylib: clips as scissor rectangles, blend modes, shaders, quads. Quads go as
/// raylib quads (four corners each), other triangles as quads with a repeated corner. The blend mode and shader
/// change only when an entry's differ from the last, so neighbouring entries share raylib's batch; a picture drawn
/// one texel to one pixel is point-filtered, a scaled or turned one bilinear.
/// </summary>
internal static unsafe class RaylibRenderer
{
    private const int GlOne = 1;
    private const int GlZero = 0;
    private const int GlFuncAdd = 0x8006;

    // Raylib's default batch holds 8192 quads; a run of quads larger than this is checked per quad.
    private const int BatchQuads = 4096;

    private static readonly Stack<Rect> Clips = new();
    private static readonly Dictionary<EShader, Raylib_cs.Shader> Shaders = [];
    private static int _ShadersGeneration;
    private static EBlend? _Blend;
    private static (int X, int Y, int W, int H)? _Scissor;
    private static (int X, int Y, int W, int H)? _Wanted;

    public static void Execute(DrawList list)
    {
        RaylibTextures.BeginFrame();
        var height = (float)Screen.Height;
        var positions = list.Positions;
        var uvs = list.UVs;
        var colors = list.Colors;
        var indices = list.Indices;
        Clips.Clear();
        _Blend = null;
        _Scissor = null;
        _Wanted = null;
        Rlgl.DisableBackfaceCulling();
        var commands = list.Commands;
        for (var n = 0; n < commands.Count; n++)
        {
            var cmd = commands[n];
            switch (cmd.Kind)
            {
                case DrawKind.Clear:
                    Clear(cmd.Rect, cmd.Color, height);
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
                    SetBlend(EBlend.Alpha);
                    var flip = new Matrix3x2(1f, 0f, 0f, -1f, 0f, height);
                    var toScreen = cmd.Transform * flip;
                    RaylibFonts.DrawGlyphs(font, text, toScreen, cmd.Alpha, ClipFor(toScreen.M12 == 0f && toScreen.M21 == 0f, height));
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        SetBlend(EBlend.Alpha);
        Clips.Clear();
        SetScissor(null, height);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Fills a screen rectangle with a colour. An opaque fill on whole pixels is a clear of the framebuffer (within a
    /// scissor where it covers less than the screen), which software GL does without shading a fragment; a rectangle
    /// drawn instead costs a full pass over every pixel it covers.
    /// </summary>
    private static void Clear(Rect rect, EColor color, float height)
    {
        var clip = Clips.Count > 0 ? Clips.Peek() : new Rect(0f, 0f, Screen.Width, height);
        var area = Intersect(clip, rect);
        if (color.A < 1f || !OnWholePixels(area))
        {
            ClipFor(upright: false, height);
            SetBlend(EBlend.Alpha);
            RL.DrawRectangleRec(new Rectangle(rect.X, height - rect.YMax, rect.Width, rect.Height), ToRaylib(color));
            return;
        }
        if (area.Width < 0.5f || area.Height < 0.5f)
            return;
        // What waits in the batch was drawn before the clear.
        Rlgl.DrawRenderBatchActive();
        SetScissor(((int)MathF.Round(area.X), (int)MathF.Round(height - area.YMax), (int)MathF.Round(area.Width), (int)MathF.Round(area.Height)), height);
        RL.ClearBackground(ToRaylib(color));
        Scissor(height);
    }

    private static bool OnWholePixels(Rect r)
    {
        const float Tolerance = 0.01f;
        return Whole(r.XMin) && Whole(r.YMin) && Whole(r.XMax) && Whole(r.YMax);

        static bool Whole(float x) => MathF.Abs(x - MathF.Round(x)) <= Tolerance;
    }

    /// <summary>
    /// Where the next entry is clipped on the CPU (left, top, right, bottom in window pixels), or null when the scissor
    /// does it. A scissor change makes software GL finish all it was given before going on, so upright quads are cut
    /// to the clip themselves while no scissor is set; other geometry sets the scissor.
    /// </summary>
    private static Vector4? ClipFor(bool upright, float height)
    {
        if (_Wanted == _Scissor)
            return null;
        if (_Wanted is { } w && upright && _Scissor is null)
            return new Vector4(w.X, w.Y, w.X + w.W, w.Y + w.H);
        SetScissor(_Wanted, height);
        return null;
    }

    private static void DrawTriangles(in DrawCommand cmd, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, ReadOnlySpan<EColor> c, ReadOnlySpan<int> idx, float height)
    {
        var material = cmd.Material ?? EMaterial.Default;
        var source = cmd.Texture ?? ETexture.White;
        var texture = RaylibTextures.Gpu(source);
        var start = cmd.FirstIndex;
        var end = start + cmd.IndexCount;
        var quads = AllQuads(idx, start, end);
        var clip = ClipFor(quads && material.Shader.FragmentSource is null && Upright(p, uv, c, idx, start, end), height);
        RaylibTextures.UseFilter(source, texture, quads && PixelExact(p, uv, idx, start, end, texture));
        SetBlend(material.Blend);
        // A shader's values are set at once, not with the batch: draw what waits with the old values first.
        var shader = material.Shader.FragmentSource is not null;
        if (shader)
        {
            Rlgl.DrawRenderBatchActive();
            shader = UseShader(material, texture);
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var last = default(EColor);
        var first = true;
        if (quads && cmd.IndexCount / 6 <= BatchQuads)
            Rlgl.CheckRenderBatchLimit(cmd.IndexCount / 6 * 4);
        var step = quads ? 6 : 3;
        var checkEach = !quads || cmd.IndexCount / 6 > BatchQuads;
        for (var i = start; i + step - 1 < end; i += step)
        {
            if (checkEach)
                Rlgl.CheckRenderBatchLimit(4);
            if (clip is { } box)
            {
                ClippedQuad(idx[i], p, uv, c, height, box, ref last, ref first);
            }
            else if (quads)
            {
                var v = idx[i];
                for (var k = 0; k < 4; k++)
                    Vertex(v + k, p, uv, c, height, ref last, ref first);
            }
            else
            {
                Vertex(idx[i], p, uv, c, height, ref last, ref first);
                Vertex(idx[i + 1], p, uv, c, height, ref last, ref first);
                Vertex(idx[i + 2], p, uv, c, height, ref last, ref first);
                Vertex(idx[i + 2], p, uv, c, height, ref last, ref first);
            }
        }
        Rlgl.End();
        if (shader)
        {
            Rlgl.DrawRenderBatchActive();
            RL.EndShaderMode();
        }
    }

    private static void Vertex(int v, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, ReadOnlySpan<EColor> c, float height, ref EColor last, ref bool first)
    {
        var col = c[v];
        // raylib keeps the colour for the following vertices; most quads have one.
        if (first || col != last)
        {
            Rlgl.Color4ub(RaylibTextures.ToByte(col.R), RaylibTextures.ToByte(col.G), RaylibTextures.ToByte(col.B), RaylibTextures.ToByte(col.A));
            last = col;
            first = false;
        }
        Rlgl.TexCoord2f(uv[v].X, uv[v].Y);
        Rlgl.Vertex2f(p[v].X, height - p[v].Y);
    }

    /// <summary>
    /// True when every quad is upright with its picture upright in it (corners and texture coordinates change along one
    /// axis each) and one colour, so cutting it to a rectangle keeps every pixel it draws there.
    /// </summary>
    private static bool Upright(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, ReadOnlySpan<EColor> c, ReadOnlySpan<int> idx, int start, int end)
    {
        for (var i = start; i < end; i += 6)
        {
            var v = idx[i];
            if (p[v].X != p[v + 1].X || p[v + 3].X != p[v + 2].X || p[v].Y != p[v + 3].Y || p[v + 1].Y != p[v + 2].Y)
                return false;
            if (uv[v].X != uv[v + 1].X || uv[v + 3].X != uv[v + 2].X || uv[v].Y != uv[v + 3].Y || uv[v + 1].Y != uv[v + 2].Y)
                return false;
            if (c[v] != c[v + 1] || c[v] != c[v + 2] || c[v] != c[v + 3])
                return false;
        }
        return true;
    }

    /// <summary>An upright quad cut to <paramref name="box"/> (window pixels, origin top-left), its texture coordinates cut alike.</summary>
    private static void ClippedQuad(int v, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, ReadOnlySpan<EColor> c, float height, Vector4 box, ref EColor last, ref bool first)
    {
        // Window pixels from the top: x0/y0 at the bottom-left corner, x1/y1 at the top-right.
        float x0 = p[v].X, x1 = p[v + 2].X, y0 = height - p[v].Y, y1 = height - p[v + 2].Y;
        var quad = Cut(x0, y0, x1, y1, uv[v].X, uv[v].Y, uv[v + 2].X, uv[v + 2].Y, box);
        if (quad is not { } q)
            return;
        var col = c[v];
        if (first || col != last)
        {
            Rlgl.Color4ub(RaylibTextures.ToByte(col.R), RaylibTextures.ToByte(col.G), RaylibTextures.ToByte(col.B), RaylibTextures.ToByte(col.A));
            last = col;
            first = false;
        }
        Emit(q);
    }

    /// <summary>Sends a cut quad's corners in the order (X0, Y0), (X0, Y1), (X1, Y1), (X1, Y0).</summary>
    internal static void Emit(in CutQuad q)
    {
        Rlgl.TexCoord2f(q.U0, q.V0);
        Rlgl.Vertex2f(q.X0, q.Y0);
        Rlgl.TexCoord2f(q.U0, q.V1);
        Rlgl.Vertex2f(q.X0, q.Y1);
        Rlgl.TexCoord2f(q.U1, q.V1);
        Rlgl.Vertex2f(q.X1, q.Y1);
        Rlgl.TexCoord2f(q.U1, q.V0);
        Rlgl.Vertex2f(q.X1, q.Y0);
    }

    /// <summary>An upright quad in window pixels with the texture coordinates at two opposite corners.</summary>
    internal readonly record struct CutQuad(float X0, float Y0, float X1, float Y1, float U0, float V0, float U1, float V1);

    /// <summary>
    /// The upright quad from corner (x0, y0) to corner (x1, y1), texture coordinates (u0, v0) to (u1, v1), cut to
    /// <paramref name="box"/> (left, top, right, bottom); null when nothing of it is left. Corners inside stay exact.
    /// </summary>
    internal static CutQuad? Cut(float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Vector4 box)
    {
        var a = Math.Clamp(x0, box.X, box.Z);
        var b = Math.Clamp(x1, box.X, box.Z);
        var c = Math.Clamp(y0, box.Y, box.W);
        var d = Math.Clamp(y1, box.Y, box.W);
        if (a == b || c == d)
            return null;
        return new CutQuad(a, c, b, d, At(a, x0, x1, u0, u1), At(c, y0, y1, v0, v1), At(b, x0, x1, u0, u1), At(d, y0, y1, v0, v1));

        static float At(float p, float p0, float p1, float t0, float t1) =>
            p == p0 ? t0 : p == p1 ? t1 : t0 + (p - p0) * (t1 - t0) / (p1 - p0);
    }

    /// <summary>True when the indices are the draw list's quads: each six of them v, v+1, v+2, v, v+2, v+3.</summary>
    private static bool AllQuads(ReadOnlySpan<int> idx, int start, int end)
    {
        if ((end - start) % 6 != 0)
            return false;
        for (var i = start; i < end; i += 6)
        {
            var v = idx[i];
            if (idx[i + 1] != v + 1 || idx[i + 2] != v + 2 || idx[i + 3] != v || idx[i + 4] != v + 2 || idx[i + 5] != v + 3)
                return false;
        }
        return true;
    }

    /// <summary>
    /// True when every quad lies on whole pixels, unturned, with one texel to one pixel, where point filtering draws
    /// exactly what bilinear filtering would, and cheaper.
    /// </summary>
    private static bool PixelExact(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, ReadOnlySpan<int> idx, int start, int end, Texture2D texture)
    {
        const float Tolerance = 0.01f;
        for (var i = start; i < end; i += 6)
        {
            var v = idx[i];
            Vector2 bl = p[v], tl = p[v + 1], tr = p[v + 2], br = p[v + 3];
            if (MathF.Abs(bl.X - tl.X) > Tolerance || MathF.Abs(br.X - tr.X) > Tolerance
                || MathF.Abs(bl.Y - br.Y) > Tolerance || MathF.Abs(tl.Y - tr.Y) > Tolerance)
                return false;
            if (!Whole(bl.X) || !Whole(bl.Y) || !Whole(tr.X) || !Whole(tr.Y))
                return false;
            var texels = new Vector2((uv[v + 3].X - uv[v].X) * texture.Width, (uv[v].Y - uv[v + 1].Y) * texture.Height);
            if (MathF.Abs(texels.X - (br.X - bl.X)) > Tolerance || MathF.Abs(texels.Y - (tl.Y - bl.Y)) > Tolerance)
                return false;
        }
        return true;

        static bool Whole(float x) => MathF.Abs(x - MathF.Round(x)) <= Tolerance;
    }

    private static void SetBlend(EBlend blend)
    {
        if (_Blend == blend)
            return;
        _Blend = blend;
        switch (blend)
        {
            case EBlend.Additive:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Additive);
                break;
            case EBlend.Multiply:
                RL.BeginBlendMode(Raylib_cs.BlendMode.Multiplied);
                break;
            case EBlend.Solid:
                // Custom factors are read when the batch draws: what waits must draw with the old ones.
                Rlgl.DrawRenderBatchActive();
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

    /// <summary>The clip the next entries are drawn in; set on the GPU or cut on the CPU when they are drawn.</summary>
    private static void Scissor(float height)
    {
        if (Clips.Count == 0)
        {
            _Wanted = null;
            return;
        }
        var r = Clips.Peek();
        _Wanted = Box(((int)MathF.Floor(r.X), (int)MathF.Floor(height - r.YMax), (int)MathF.Ceiling(Math.Max(0f, r.Width)), (int)MathF.Ceiling(Math.Max(0f, r.Height))), height);
    }

    // A box over the whole window cuts nothing: no box.
    private static (int X, int Y, int W, int H)? Box((int X, int Y, int W, int H) b, float height) =>
        b.X <= 0 && b.Y <= 0 && b.X + b.W >= Screen.Width && b.Y + b.H >= height ? null : b;

    /// <summary>
    /// Sets the scissor box (left, top, width, height in window pixels; null for none). Every change draws what waits
    /// in the batch, so a box the same as the last is left alone, and one over the whole window is no box at all.
    /// </summary>
    private static void SetScissor((int X, int Y, int W, int H)? box, float height)
    {
        if (box is { } b)
            box = Box(b, height);
        if (box == _Scissor)
            return;
        _Scissor = box;
        if (box is { } s)
            RL.BeginScissorMode(s.X, s.Y, s.W, s.H);
        else
            RL.EndScissorMode();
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
