using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Smooths stair-stepped edges while the scene's offscreen picture is stretched onto the screen: a pass in
/// the manner of FXAA. Each screen pixel reads its source texel and four diagonal neighbours; where their
/// brightness barely differs (most of the picture) it keeps the texel, and across an edge it blends along
/// the edge's direction. One pass, five to nine reads a pixel, no second picture.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
            float lNE = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
            float lSW = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
            float lSE = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            // No edge worth the reads: most pixels leave here.
            if (lMax - lMin < max(0.04, lMax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-6.0), vec2(6.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texel;
    private Vector2 lastTexel = new(-1f, -1f);

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("the edge smoothing shader did not compile on this OpenGL");
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>Draws the picture stretched from its source rectangle onto the screen's, its edges smoothed.</summary>
    public unsafe void Draw(Texture2D picture, Rectangle source, Rectangle screen)
    {
        var step = new Vector2(1f / picture.Width, 1f / picture.Height);
        if (step != lastTexel)
        {
            lastTexel = step;
            Raylib.SetShaderValue(shader, texel, &step, ShaderUniformDataType.Vec2);
        }
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(picture, source, screen, Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
