using Raylib_cs;

namespace ToyWorkshop.Desktop.Drawing;

/// <summary>
/// The shader every quad from the atlas pages is drawn with. Its texture coordinates carry more than a place: u holds the
/// page too (u + 2 × page) and v is raised by 2 for a glyph, whose coverage is its alpha and whose colour is the tint's.
/// Painted text lines come from a plain texture of their own, through raylib's shader: a branch for them here cost every
/// fragment of every picture a sixth more on a software GL, which runs both sides of it.
/// </summary>
public static class PageShader
{
    public const float GlyphV = 2;

    public static float OnPage(float u, int page) => u + 2 * page;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 place;
        out vec4 tint;
        void main()
        {
            place = vertexTexCoord;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // a page's u lies in [2p, 2p + 1], so the quarter added keeps the floor on p wherever interpolation lands;
    // colour and alpha are separate blocks, and premultiplied colour brighter than its alpha would add light
    private const string Fragment = """
        #version 330
        in vec2 place;
        in vec4 tint;
        uniform sampler2DArray pages;
        out vec4 finalColor;
        void main()
        {
            float page = floor(place.x * 0.5 + 0.25);
            float glyph = step(1.5, place.y);
            vec4 texel = texture(pages, vec3(place.x - 2.0 * page, place.y - 2.0 * glyph, page));
            texel.rgb = glyph > 0.5 ? vec3(texel.a) : min(texel.rgb, vec3(texel.a));
            finalColor = texel * tint;
        }
        """;

    /// <summary>Compiles the shader (the window must be open) with its sampler on the pages' unit.</summary>
    public static Shader Load()
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the OpenGL driver could not compile the shader for the atlas pages");
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "pages"), PageGl.Unit, ShaderUniformDataType.Int);
        return shader;
    }
}
