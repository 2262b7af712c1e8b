/*
 * Builds small worlds of cameras, sprites and a mesh, steps one frame and reads the draw list the
 * host recorded, so commands, vertex positions and colours are checked without looking at pixels.
 * Material names serve as labels that tell which sprite a draw command came from. The expected
 * positions assume a 1280 by 720 screen, and the vertex checks rely on four vertices a quad, in
 * drawing order. Materials are also tested alone, without a frame.
 */
using System.Numerics;
using Brambleway.Engine;
using Brambleway.Engine.Input;
using Brambleway.Engine.Rendering;
using Brambleway.Engine.Scenes;
using Brambleway.Tests.Support;

namespace Brambleway.Tests.Engine;

public sealed class RenderingTests : EngineTest
{
    /// <summary>
    /// The viewport is in fractions of the screen, and the default mask ~0 has every bit set, so
    /// the camera sees all layers unless told otherwise. It stands at z -10, facing the sprites at
    /// z 0.
    /// </summary>
    private static Camera MakeCamera(string name, Vector2 at, Rect viewport, int depth, int mask = ~0)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, -10);
        var c = o.AddComponent<Camera>();
        c.Viewport = viewport;
        c.Depth = depth;
        c.CullingMask = mask;
        return c;
    }

    private static SpriteRenderer Put(Vector2 at, int layer = 0, string? material = null)
    {
        var o = new SceneObject("s") { Layer = layer };
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        // At a hundredth of a pixel per unit, each texture pixel spans 100 world units, which
        // makes the tiny white texture large enough to see and hit.
        r.Sprite = new Sprite(Texture.White, pixelsPerUnit: 1f / 100f);
        if (material is not null)
            r.Material = new Material(material);
        return r;
    }

    [Fact]
    public void Two_cameras_draw_the_same_world_side_by_side_each_clipped_to_its_viewport()
    {
        // Find-the-differences: one world seen twice, the right view shifted to a second copy.
        MakeCamera("left", Vector2.Zero, new Rect(0, 0, 0.5f, 1), depth: 0);
        // The shift of 2000 matches the second sprite's position, so each camera has one sprite at
        // its centre and the other far outside its view.
        MakeCamera("right", new Vector2(2000, 0), new Rect(0.5f, 0, 0.5f, 1), depth: 1);
        Put(Vector2.Zero, material: "a");
        Put(new Vector2(2000, 0), material: "b");
        Step();

        var cmds = Host.DrawList.Commands;
        var clips = cmds.Where(c => c.Kind == DrawKind.PushClip).Select(c => c.Rect).ToList();
        Assert.Equal([new Rect(0, 0, 640, 720), new Rect(640, 0, 640, 720)], clips);
        Assert.Equal(["a", "b"], cmds.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Material!.Name));
        // Each sprite lands in the middle of its own half.
        var positions = Host.DrawList.Positions.ToArray();
        // Vertices 0 and 2 are opposite corners, so their mean is the sprite's centre: 320 is half
        // of the 640 pixel view. The second sprite starts at vertex 4 and lands at 640 + 320 =
        // 960.
        Assert.Equal(320f, (positions[0].X + positions[2].X) / 2, 2);
        Assert.Equal(960f, (positions[4].X + positions[6].X) / 2, 2);
    }

    [Fact]
    public void A_camera_draws_and_hits_only_the_layers_of_its_mask()
    {
        // 1 << 3 sets only the bit of layer 3.
        MakeCamera("cam", Vector2.Zero, new Rect(0, 0, 1, 1), depth: 0, mask: 1 << 3);
        Put(Vector2.Zero, layer: 0, material: "hidden");
        var seen = Put(Vector2.Zero, layer: 3, material: "seen");
        seen.SceneObject.AddComponent<BoxCollider>().Size = new Vector2(100, 100);
        // Has the same place and collider size as the seen one, so only its layer can keep it out
        // of the hits.
        var other = Put(Vector2.Zero, layer: 0);
        other.SceneObject.AddComponent<BoxCollider>().Size = new Vector2(100, 100);
        Camera.Main!.SceneObject.AddComponent<WorldRaycaster>();
        Step();

        Assert.Equal(["seen"], Host.DrawList.Commands.Where(c => c.Kind == DrawKind.Triangles).Select(c => c.Material!.Name));
        var hits = new List<RaycastHit>();
        PointerRouter.RaycastAll(new Vector2(640, 360), hits);
        Assert.Equal([seen.SceneObject], hits.Select(h => h.Object));
    }

    [Fact]
    public void Flips_swap_texture_coordinates_and_meshes_keep_their_vertex_colours()
    {
        MakeCamera("cam", Vector2.Zero, new Rect(0, 0, 1, 1), depth: 0);
        var flipped = Put(Vector2.Zero);
        flipped.FlipX = true;
        var mesh = new Mesh();
        mesh.AddQuad(new(0, 0), new(0, 10), new(10, 10), new(10, 0), new Rect(0, 0, 1, 1), new Color(1, 0, 0, 0.5f));
        var meshObject = new SceneObject("mesh");
        var mr = meshObject.AddComponent<MeshRenderer>();
        // The quad's red has alpha 0.5 and the renderer's colour has alpha 0.5 as well, so a
        // product of the two can be told from either one alone.
        mr.Mesh = mesh;
        mr.Color = new Color(1, 1, 1, 0.5f);
        Step();

        var uvs = Host.DrawList.UVs.ToArray();
        // Bottom-left corner of a flipped sprite samples the right edge of the texture.
        Assert.Equal(new Vector2(1, 1), uvs[0]);
        // The opposite corner takes the other end of both axes. Only U is swapped by the flip; V
        // is 1 at the bottom and 0 at the top.
        Assert.Equal(new Vector2(0, 0), uvs[2]);
        // Index 4 is the mesh's first vertex, after the sprite's four; its alpha is 0.5 × 0.5 =
        // 0.25.
        Assert.Equal(new Color(1, 0, 0, 0.25f), Host.DrawList.Colors[4]);
        // Two quads of two triangles each make 2 × 6 = 12 indices.
        Assert.Equal(12, Host.DrawList.IndexCount);
    }

    [Fact]
    public void Materials_copy_their_properties_and_the_built_in_shaders_are_found_by_name()
    {
        var outline = new Material("o", BlendMode.Additive, Shader.Find("Outline"));
        outline.SetColor("_OutlineColor", Color.Red);
        outline.SetFloat("_OutlineWidth", 2);
        var copy = new Material(outline);
        // Changing the copy afterwards shows that the two do not share their property storage: the
        // source must still read 2.
        copy.SetFloat("_OutlineWidth", 5);

        Assert.Equal(2, outline.GetFloat("_OutlineWidth"));
        Assert.Equal(5, copy.GetFloat("_OutlineWidth"));
        Assert.Equal(Color.Red, copy.GetColor("_OutlineColor"));
        Assert.Equal(BlendMode.Additive, copy.Blend);
        Assert.Same(Shader.Outline, copy.Shader);
        Assert.Equal(7f, copy.GetFloat("missing", 7f));
        Assert.Null(Shader.Find("Nope"));
    }
}
