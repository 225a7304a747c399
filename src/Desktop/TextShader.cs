using Raylib_cs;

namespace Slingshot.Desktop;

/// <summary>
/// The shader that labels' glyphs are drawn with (<see cref="LabelText"/>). A glyph's quad draws as
/// raylib's own shader draws it; an outline's quad is the glyph's cell grown by the outline's reach,
/// in which each pixel gathers the ink of the glyph moved that far in eight directions, so the
/// outline comes out as eight offset copies of the glyph drawn one over another would, in one pass.
/// Sprites keep raylib's own shader, which draws them faster than a shader with this one's branches.
/// </summary>
/// <remarks>
/// The vertices' z carries the outline's reach in atlas pixels (0 for a glyph itself: depth is not
/// used in 2D), and an outline corner's normal the way to the opposite corner of its quad, from which
/// each corner works out the glyph's own cell. Outside its cell a moved copy has no ink, whatever the
/// neighbouring glyphs of the atlas hold.
/// </remarks>
public sealed class TextShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform sampler2D texture0;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec2 fragReach;
        flat out vec4 fragCell;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragReach = vertexPosition.z / vec2(textureSize(texture0, 0));
            vec2 opposite = vertexTexCoord + vertexNormal.xy / vertexNormal.z;
            fragCell = vec4(min(vertexTexCoord, opposite) + fragReach, max(vertexTexCoord, opposite) - fragReach);
            gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec2 fragReach;
        flat in vec4 fragCell;
        uniform sampler2D texture0;
        out vec4 finalColor;
        const float Diagonal = 0.70710677;
        const vec2 Directions[8] = vec2[](vec2(1, 0), vec2(-1, 0), vec2(0, 1), vec2(0, -1),
            vec2(Diagonal, Diagonal), vec2(-Diagonal, Diagonal), vec2(Diagonal, -Diagonal), vec2(-Diagonal, -Diagonal));
        void main()
        {
            if (fragReach.x == 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor;
                return;
            }
            // What shows of the background through the eight copies; the font's pixels are white.
            float clear = 1.0;
            for (int i = 0; i < 8; i++)
            {
                vec2 at = fragTexCoord - Directions[i] * fragReach;
                float inside = float(all(greaterThanEqual(at, fragCell.xy)) && all(lessThanEqual(at, fragCell.zw)));
                clear *= 1.0 - fragColor.a * texture(texture0, at).a * inside;
            }
            finalColor = vec4(fragColor.rgb, 1.0 - clear);
        }
        """;

    private readonly Shader _shader;

    /// <exception cref="HostException">The graphics driver does not compile the shader.</exception>
    public TextShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // raylib falls back to its own shader when a shader does not compile.
        if (_shader.Id == Rlgl.GetShaderIdDefault())
            throw new HostException("The text shader could not be compiled (OpenGL 3.3 is needed).");
    }

    /// <summary>Sends what is batched and draws the following quads with this shader.</summary>
    public void Begin() => Raylib.BeginShaderMode(_shader);

    /// <summary>Sends what is batched and goes back to raylib's own shader.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(_shader);
}
