using System.Numerics;
using Raylib_cs;

namespace ModelAgency.Desktop;

/// <summary>
/// The scene's one shader, lit per vertex: a directional light with a soft wrap, sky and ground ambient shut
/// out near the floor, a little highlight and rim, a few lamps and spotlights, and fog into the background
/// colour. All vectors it gets are in the library's (mirrored) space.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // The light is worked out per vertex: a key light with a soft wrap, a sky and ground fill so no side
    // is left dark, a small highlight and a rim. Software GL pays for every pixel, hardly for vertices, and
    // under a directional light a flat face is lit evenly anyway. Both sides are lit, so a quad seen from
    // behind takes the other one in the fragment stage.
    private const string Lighting = """
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        uniform vec2 floorShade;
        uniform vec4 pointPos[6];
        uniform vec4 pointColour[6];
        uniform int pointCount;
        vec3 lightOf(vec3 world, vec3 n, vec3 v, float shine)
        {
            vec3 l = -lightDir;
            float ndl = dot(n, l);
            float wrap = max((ndl + 0.45) / 1.45, 0.0);
            // The fill is shut out near the floor: the feet of things and the bottoms of walls sit darker.
            float open = 1.0 - floorShade.y * (1.0 - smoothstep(0.0, 1.1, world.y - floorShade.x));
            vec3 ambient = mix(groundColor, skyColor, 0.5 + 0.5 * n.y) * open;
            vec3 h = normalize(l + v);
            float specular = pow(max(dot(n, h), 0.0), 8.0 + 60.0 * shine) * shine * step(0.0, ndl);
            float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;
            vec3 lit = ambient + lightColor * wrap + lightColor * specular * 0.45 + skyColor * rim;
            // Lamps and spotlights: a soft fall to nothing at the range; a spot's cone points straight down.
            // Only the lamps in use: a vertex costs on a software rasteriser, a room without lamps pays nothing.
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i].xyz - world;
                float dist = length(d);
                vec3 pl = d / max(dist, 1e-4);
                float fall = clamp(1.0 - dist / max(pointPos[i].w, 1e-4), 0.0, 1.0);
                float cone = pointColour[i].w > 0.0 ? smoothstep(pointColour[i].w, mix(pointColour[i].w, 1.0, 0.4), pl.y) : 1.0;
                float facing = max(dot(n, pl) * 0.7 + 0.3, 0.0);
                lit += pointColour[i].rgb * (fall * fall * cone * facing);
            }
            return lit;
        }
        """;

    private const string Shading = """
        void shade(vec3 world, vec3 n, float shine)
        {
            vec3 toView = viewPos - world;
            float distance = length(toView);
            vec3 v = toView / max(distance, 1e-4);
            // A glowing surface (negative shininess) keeps its own colour.
            bool glows = shine < 0.0;
            fragLitFront = glows ? vec3(1.0) : lightOf(world, n, v, shine);
            fragLitBack = glows ? vec3(1.0) : lightOf(world, -n, v, shine);
            fragFog = glows ? 0.0 : smoothstep(fogRange.x, fogRange.y, distance);
        }
        """;

    private const string Outputs = """
        out vec2 fragTexCoord;
        out vec4 fragTint;
        out vec3 fragLitFront;
        out vec3 fragLitBack;
        out float fragFog;
        """;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float shininess;
        """ + Outputs + Lighting + Shading + """
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragTint = vec4(1.0);
            shade(world, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), shininess);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Many solid shapes of one mesh in one draw. Each instance's matrix carries its colour in the spare
    // projective row and its shininess in the corner (see InstanceBatch); they are taken out here. The
    // matrices are rotations of scaled shapes, so a normal goes through the matrix divided by each column's
    // squared length: the inverse transpose for such a matrix, without inverting anything per vertex.
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + Outputs + Lighting + Shading + InstanceUnpacking + """
        void main()
        {
            vec3 tint;
            float shine;
            mat4 m = instanceMatrix(tint, shine);
            fragTint = vec4(tint, 1.0);
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            shade(world.xyz, instanceNormal(m), shine);
            gl_Position = mvp * world;
        }
        """;

    private const string InstanceUnpacking = """
        mat4 instanceMatrix(out vec3 tint, out float shine)
        {
            mat4 m = instanceTransform;
            tint = vec3(m[0][3], m[1][3], m[2][3]);
            shine = m[3][3];
            m[0][3] = 0.0;
            m[1][3] = 0.0;
            m[2][3] = 0.0;
            m[3][3] = 1.0;
            return m;
        }
        vec3 instanceNormal(mat4 m)
        {
            mat3 r = mat3(m);
            vec3 squared = vec3(dot(r[0], r[0]), dot(r[1], r[1]), dot(r[2], r[2]));
            return normalize(r * (vertexNormal / max(squared, vec3(1e-8))));
        }
        """;

    // The solid shaders: a plain untextured surface seen from its front (the boxes, spheres, capsules and
    // figures that make most of the picture) is worked out whole per vertex, its colour, light and fog, and
    // only interpolated across its pixels: on a software rasteriser every pixel's inputs cost, so one colour
    // instead of a texture fetch and five inputs.
    private const string SolidColour = """
        uniform vec3 fogColor;
        vec3 solidColour(vec3 world, vec3 n, float shine, vec3 base)
        {
            if (shine < 0.0)
                return base;
            vec3 toView = viewPos - world;
            float distance = length(toView);
            vec3 v = toView / max(distance, 1e-4);
            return mix(base * lightOf(world, n, v, shine), fogColor, smoothstep(fogRange.x, fogRange.y, distance));
        }
        """;

    // What the solid and floor builds drawn one mesh at a time take in, and where a vertex and its normal lie.
    private const string OneMeshInputs = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float shininess;
        uniform vec4 colDiffuse;
        out vec4 fragColour;
        vec3 meshWorld() { return vec3(matModel * vec4(vertexPosition, 1.0)); }
        vec3 meshNormal() { return normalize(vec3(matNormal * vec4(vertexNormal, 0.0))); }
        """;

    // The figures carry baked shading in their vertex colours, taken only while they are drawn (other meshes'
    // colours, if any, were never meant as light).
    private const string SolidVertexSource = OneMeshInputs + Lighting + SolidColour + """
        in vec4 vertexColor;
        uniform float bakedShade;
        void main()
        {
            vec3 baked = mix(vec3(1.0), vertexColor.rgb, bakedShade);
            fragColour = vec4(solidColour(meshWorld(), meshNormal(), shininess, colDiffuse.rgb * baked), colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string SolidInstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 fragColour;
        """ + Lighting + SolidColour + InstanceUnpacking + """
        void main()
        {
            vec3 tint;
            float shine;
            mat4 m = instanceMatrix(tint, shine);
            vec4 world = m * vec4(vertexPosition, 1.0);
            fragColour = vec4(solidColour(world.xyz, instanceNormal(m), shine, tint * colDiffuse.rgb), colDiffuse.a);
            gl_Position = mvp * world;
        }
        """;

    private const string SolidFragmentSource = """
        #version 330
        in vec4 fragColour;
        out vec4 finalColor;
        void main() { finalColor = fragColour; }
        """;

    // The floor: one big quad seen from above, lit and fogged per vertex like the solid shapes, and faded
    // out with distance from the middle per pixel (its one per-pixel sum).
    private const string GroundVertexSource = OneMeshInputs + """
        uniform vec3 groundCentre;
        out vec2 fragFromCentre;
        """ + Lighting + SolidColour + """
        void main()
        {
            vec3 world = meshWorld();
            vec3 n = meshNormal();
            if (dot(n, viewPos - world) < 0.0)
                n = -n;
            fragColour = vec4(solidColour(world, n, shininess, colDiffuse.rgb), colDiffuse.a);
            fragFromCentre = world.xz - groundCentre.xz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string GroundFragmentSource = """
        #version 330
        in vec4 fragColour;
        in vec2 fragFromCentre;
        uniform float groundRadius;
        out vec4 finalColor;
        void main()
        {
            float fade = 1.0 - smoothstep(groundRadius * 0.35, groundRadius, length(fragFromCentre));
            finalColor = vec4(fragColour.rgb, fragColour.a * fade);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragTint;
        in vec3 fragLitFront;
        in vec3 fragLitBack;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform int mode;
        uniform vec3 fogColor;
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
            vec3 colour = mode == 1 ? base.rgb : base.rgb * (gl_FrontFacing ? fragLitFront : fragLitBack);
            finalColor = vec4(mix(colour, fogColor, fragFog), base.a);
        }
        """;

    private readonly int lightDir, lightColor, skyColor, groundColor, viewPos, shininess, mode, fogColor, fogRange, groundCentre, groundRadius,
        floorShade, pointPos, pointColour, pointCount, bakedShade;
    private float lastShininess = float.NaN;
    private bool baked;
    private int lastMode = -1;

    /// <summary>
    /// The shader for one drawing path: instanced or one mesh at a time; general (pictures, both faces, soft
    /// spots: every mode), solid (front faces of plain untextured surfaces, lit) or the floor (one mesh at a time).
    /// </summary>
    public unsafe LitShader(bool instanced, ShaderBuild build = ShaderBuild.General)
    {
        Build = build;
        Shader = build switch
        {
            ShaderBuild.Solid => Raylib.LoadShaderFromMemory(instanced ? SolidInstancedVertexSource : SolidVertexSource, SolidFragmentSource),
            ShaderBuild.Ground when !instanced => Raylib.LoadShaderFromMemory(GroundVertexSource, GroundFragmentSource),
            ShaderBuild.General => Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : VertexSource, FragmentSource),
            _ => throw new ArgumentOutOfRangeException(nameof(build), "the floor is drawn one mesh at a time"),
        };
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
        floorShade = Raylib.GetShaderLocation(Shader, "floorShade");
        pointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        pointColour = Raylib.GetShaderLocation(Shader, "pointColour");
        pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        bakedShade = Raylib.GetShaderLocation(Shader, "bakedShade");
    }

    public Shader Shader { get; }

    public ShaderBuild Build { get; }

    /// <summary>The mode last set: what the general shader does with the next draw.</summary>
    public ShaderMode Mode => (ShaderMode)Math.Max(0, lastMode);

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
        Set(floorShade, frame.FloorShade, ShaderUniformDataType.Vec2);
        lastShininess = float.NaN;
        lastMode = -1;
        SetMode(ShaderMode.Lit);
    }

    /// <summary>The frame's lamps, the first <paramref name="count"/> in use: position and range, colour times strength and the cone's cosine (0: all around).</summary>
    public unsafe void SetLamps(Vector4[] positions, Vector4[] colours, int count)
    {
        Set(pointCount, count, ShaderUniformDataType.Int);
        if (count == 0)
            return;
        fixed (Vector4* p = positions)
        {
            if (pointPos >= 0)
                Raylib.SetShaderValueV(Shader, pointPos, p, ShaderUniformDataType.Vec4, positions.Length);
        }
        fixed (Vector4* c = colours)
        {
            if (pointColour >= 0)
                Raylib.SetShaderValueV(Shader, pointColour, c, ShaderUniformDataType.Vec4, colours.Length);
        }
    }

    public void SetShininess(float value)
    {
        if (value == lastShininess)
            return;
        lastShininess = value;
        Set(shininess, value, ShaderUniformDataType.Float);
    }

    /// <summary>Whether the next draws take the shading baked in their vertex colours (the figures').</summary>
    public void SetBakedShade(bool value)
    {
        if (value == baked)
            return;
        baked = value;
        Set(bakedShade, value ? 1f : 0f, ShaderUniformDataType.Float);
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
