using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// Smooths stair-stepped edges of the scene's offscreen picture before it is stretched onto the screen: a
/// pass in the manner of FXAA at the picture's own size (about half the screen's pixels at a 0.75 scale).
/// Each pixel reads its texel and its four neighbours; where their brightness barely differs (most of
/// the picture) it keeps the texel, and across an edge it blends along the edge's direction. Five to nine
/// reads a pixel into a second picture of the same size, which the plain stretch then puts on the screen.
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

    // The neighbours are read texel by texel (no filtering: a software rasteriser filters at a cost); only the
    // two blends along an edge are filtered reads between texels.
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
            ivec2 p = ivec2(uv / texel);
            ivec2 top = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lN = luma(texelFetch(texture0, clamp(p + ivec2(0, 1), ivec2(0), top), 0).rgb);
            float lS = luma(texelFetch(texture0, clamp(p - ivec2(0, 1), ivec2(0), top), 0).rgb);
            float lE = luma(texelFetch(texture0, clamp(p + ivec2(1, 0), ivec2(0), top), 0).rgb);
            float lW = luma(texelFetch(texture0, clamp(p - ivec2(1, 0), ivec2(0), top), 0).rgb);
            float lM = luma(m);
            float lMin = min(lM, min(min(lN, lS), min(lE, lW)));
            float lMax = max(lM, max(max(lN, lS), max(lE, lW)));
            // No edge worth the reads: most pixels leave here.
            if (lMax - lMin < max(0.05, lMax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            // Along the edge: across the brightness change.
            vec2 dir = vec2(lS - lN, lE - lW);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + max((lN + lS + lE + lW) * 0.03125, 1.0 / 128.0));
            dir = clamp(dir * scale, vec2(-4.0), vec2(4.0)) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    private readonly Shader shader;
    private readonly int texel;
    private Vector2 lastTexel = new(-1f, -1f);
    private RenderTexture2D smoothed;
    private bool hasSmoothed;

    public EdgeSmoothing()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(shader))
            throw new InvalidOperationException("the edge smoothing shader did not compile on this OpenGL");
        texel = Raylib.GetShaderLocation(shader, "texel");
    }

    /// <summary>
    /// Smooths the picture (a render texture, stored bottom-up) and stretches the result onto the screen's
    /// rectangle with bilinear filtering.
    /// </summary>
    /// <summary>Smooths the picture into the second one, then draws that at screen; beforeScreen runs between (it binds the frame's target).</summary>
    public unsafe void Draw(Texture2D picture, Rectangle screen, Action? beforeScreen = null)
    {
        int w = picture.Width, h = picture.Height;
        if (!hasSmoothed || smoothed.Texture.Width != w || smoothed.Texture.Height != h)
        {
            if (hasSmoothed)
                Raylib.UnloadRenderTexture(smoothed);
            smoothed = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(smoothed.Texture, TextureFilter.Bilinear);
            hasSmoothed = true;
        }
        var step = new Vector2(1f / w, 1f / h);
        if (step != lastTexel)
        {
            lastTexel = step;
            Raylib.SetShaderValue(shader, texel, &step, ShaderUniformDataType.Vec2);
        }
        // Drawn upright into the second picture, which is stored bottom-up in its turn.
        var whole = new Rectangle(0, 0, w, -h);
        Raylib.BeginTextureMode(smoothed);
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTexturePro(picture, whole, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
        beforeScreen?.Invoke();
        Raylib.DrawTexturePro(smoothed.Texture, whole, screen, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (hasSmoothed)
            Raylib.UnloadRenderTexture(smoothed);
        Raylib.UnloadShader(shader);
    }
}
