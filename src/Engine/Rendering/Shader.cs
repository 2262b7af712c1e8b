namespace Brambleway.Engine.Rendering;

/// <summary>
/// A small fragment program of a material. The backend compiles it on first use; material properties with the same
/// names as its uniforms are passed in. <c>texture0</c> is the sprite's texture, <c>colDiffuse</c> the tint,
/// <c>texelSize</c> one pixel of the texture in texture coordinates. Headless, shaders are only names.
/// </summary>
public sealed class Shader
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texelSize;
        out vec4 finalColor;

        """;

    public Shader(string name, string? fragmentSource)
    {
        Name = name;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    /// <summary>GLSL 330 fragment source; null for the default pipeline.</summary>
    public string? FragmentSource { get; }

    /// <summary>The backend's compiled program.</summary>
    public object? Native { get; set; }

    /// <summary>Texture times vertex colour.</summary>
    public static Shader Default { get; } = new("Default", null);

    /// <summary>Draws a band of <c>_OutlineColor</c>, <c>_OutlineWidth</c> pixels wide, around the opaque part.</summary>
    public static Shader Outline { get; } = new("Outline", Header + """
        uniform vec4 _OutlineColor;
        uniform float _OutlineWidth;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord);
            float a = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float ang = float(i) * 0.785398;
                a = max(a, texture(texture0, fragTexCoord + vec2(cos(ang), sin(ang)) * texelSize * _OutlineWidth).a);
            }
            vec4 outline = vec4(_OutlineColor.rgb, _OutlineColor.a * a * (1.0 - c.a));
            vec4 body = c * fragColor * colDiffuse;
            finalColor = body + outline * (1.0 - body.a);
        }
        """);

    /// <summary>Draws in shades of grey; <c>_Amount</c> (0 to 1, default 1) blends from the original colours.</summary>
    public static Shader Grayscale { get; } = new("Grayscale", Header + """
        uniform float _Amount;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float g = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(mix(c.rgb, vec3(g), _Amount), c.a);
        }
        """);

    /// <summary>Fills the opaque part with <c>_SilhouetteColor</c>, keeping the shape's alpha.</summary>
    public static Shader Silhouette { get; } = new("Silhouette", Header + """
        uniform vec4 _SilhouetteColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            finalColor = vec4(_SilhouetteColor.rgb, _SilhouetteColor.a * c.a);
        }
        """);

    /// <summary>A built-in shader by name ("Default", "Outline", "Grayscale", "Silhouette"), or null.</summary>
    public static Shader? Find(string name) => name switch
    {
        "Default" => Default,
        "Outline" => Outline,
        "Grayscale" => Grayscale,
        "Silhouette" => Silhouette,
        _ => null,
    };

    public override string ToString() => Name;
}
