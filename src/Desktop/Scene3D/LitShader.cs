using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The scene's one shader: a directional light with a soft wrap, sky and ground ambient, a little highlight
/// and rim, and fog into the background colour. All vectors it gets are in the library's (mirrored) space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float shininess;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        out float fragShine;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTint = vec4(1.0);
            fragShine = shininess;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many solid shapes of one mesh in one draw. Each instance's matrix carries its colour in the spare
    // projective row and its shininess in the corner (see InstanceBatch); they are taken out here.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragTint;
        out float fragShine;
        void main()
        {
            mat4 m = instanceTransform;
            fragTint = vec4(m[0][3], m[1][3], m[2][3], 1.0);
            fragShine = m[3][3];
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(transpose(inverse(mat3(m))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragTint;
        in float fragShine;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform int mode;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 groundCentre;
        uniform float groundRadius;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragTint;
            if (mode == 3)
            {
                float r = length(fragTexCoord - vec2(0.5)) * 2.0;
                finalColor = vec4(base.rgb, base.a * (1.0 - smoothstep(0.15, 1.0, r)));
                return;
            }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = normalize(-lightDir);
            float ndl = dot(n, l);
            float wrap = max((ndl + 0.3) / 1.3, 0.0);
            vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y);
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), 8.0 + 80.0 * fragShine) * fragShine * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.12;
            vec3 lit = base.rgb * (ambient + lightColor * wrap) + lightColor * specular * 0.5 + skyColor * rim;
            vec3 colour = mode == 1 ? base.rgb : lit;
            float alpha = base.a;
            if (mode == 2)
            {
                float d = length(fragPosition.xz - groundCentre.xz);
                alpha *= 1.0 - smoothstep(groundRadius * 0.35, groundRadius, d);
            }
            float fog = smoothstep(fogRange.x, fogRange.y, length(viewPos - fragPosition));
            finalColor = vec4(mix(colour, fogColor, fog), alpha);
        }
        """;

    private readonly int lightDir, lightColor, skyColor, groundColor, viewPos, shininess, mode, fogColor, fogRange, groundCentre, groundRadius;
    private float lastShininess = float.NaN;
    private int lastMode = -1;

    public unsafe LitShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader))
            throw new InvalidOperationException("the scene shader did not compile on this OpenGL");
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        skyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        groundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        shininess = Raylib.GetShaderLocation(Shader, "shininess");
        mode = Raylib.GetShaderLocation(Shader, "mode");
        fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        groundCentre = Raylib.GetShaderLocation(Shader, "groundCentre");
        groundRadius = Raylib.GetShaderLocation(Shader, "groundRadius");
    }

    public Shader Shader { get; }

    public void SetFrame(in ShaderFrame frame)
    {
        Set(lightDir, frame.LightDirection, ShaderUniformDataType.Vec3);
        Set(lightColor, frame.LightColor, ShaderUniformDataType.Vec3);
        Set(skyColor, frame.SkyColor, ShaderUniformDataType.Vec3);
        Set(groundColor, frame.GroundColor, ShaderUniformDataType.Vec3);
        Set(viewPos, frame.ViewPosition, ShaderUniformDataType.Vec3);
        Set(fogColor, frame.FogColor, ShaderUniformDataType.Vec3);
        Set(fogRange, frame.FogRange, ShaderUniformDataType.Vec2);
        Set(groundCentre, frame.GroundCentre, ShaderUniformDataType.Vec3);
        Set(groundRadius, frame.GroundRadius, ShaderUniformDataType.Float);
        lastShininess = float.NaN;
        lastMode = -1;
        SetMode(ShaderMode.Lit);
    }

    public void SetShininess(float value)
    {
        if (value == lastShininess)
            return;
        lastShininess = value;
        Set(shininess, value, ShaderUniformDataType.Float);
    }

    public void SetMode(ShaderMode value)
    {
        if ((int)value == lastMode)
            return;
        lastMode = (int)value;
        Set(mode, (int)value, ShaderUniformDataType.Int);
    }

    // Through a pointer: the generic overloads of the binding are not promised to be free of garbage.
    private unsafe void Set<T>(int location, T value, ShaderUniformDataType type) where T : unmanaged
    {
        if (location >= 0)
            Raylib.SetShaderValue(Shader, location, &value, type);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
