using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>What the backend can draw; every engine shader name maps to one of these.</summary>
internal enum ShaderKind
{
    Lit,
    Unlit,
    Transparent,
    RadialFill,
    OutlineOpaque,
    OutlineTransparent,
}

/// <summary>
/// The GLSL programs behind the engine's shader names. Positions and normals arrive in engine
/// world space (the model matrix is the object's own); the view matrix does the handedness flip,
/// so lighting works in the engine's world.
/// </summary>
internal sealed class ShaderLibrary : IDisposable
{
    /// <summary>Point and spot lights one draw is lit by, at most.</summary>
    public const int MaxLocalLights = 4;

    // The copies' matrices sit at one fixed attribute location in every program: a mesh's vertex
    // array keeps the per-copy stepping of the locations its last instanced draw used, so a program
    // whose normals landed there would read one normal for the whole mesh.
    //
    // One vertex program in variants: INSTANCED takes the model matrix per copy; SURFACE hands on
    // the world normal and position and the shadow map coordinate for programs lit per pixel.
    // Unlit programs keep to texture coordinate and colour: fewer outputs keep software
    // rasterisers fast.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvRect;
        uniform mat4 shadowMatrix;
        uniform float shadowNormalOffset;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        // The same depths as the depth-first pass, so an equal test passes.
        invariant gl_Position;
        #ifdef SURFACE
        out vec3 fragNormal;
        out vec3 fragPosition;
        out vec3 fragShadow;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
            fragColor = vertexColor;
        #ifdef SURFACE
        #ifdef INSTANCED
            // The inverse transpose of rotation x scale without a matrix inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 scaleSquared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = normalize(m * (vertexNormal / scaleSquared));
        #else
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
        #endif
            fragNormal = normal;
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            // Looked up a little off the surface along its normal, so a face does not shadow itself.
            fragShadow = (shadowMatrix * vec4(fragPosition + normal * shadowNormalOffset, 1.0)).xyz;
        #endif
        }
        """;

    private const string FragmentHeader = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef SURFACE
        in vec3 fragNormal;
        in vec3 fragPosition;
        in vec3 fragShadow;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPosition;
        uniform vec4 highlightColor;
        uniform float highlightIntensity;
        uniform float fillAngle;
        out vec4 finalColor;
        """;

    // The sun with its shadow, the ambient colour and up to four point or spot lights. A local
    // light fades to nothing at its range; a spot light also at the edge of its cone. The number
    // of shadow taps and of local lights is compiled in, not read from uniforms: software
    // rasterisers run both sides of a branch and every lane of a loop, so unused work would cost.
    private const string Lighting = """
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform sampler2DShadow shadowMap;
        uniform float shadowStrength;
        uniform float shadowBias;
        uniform vec2 shadowTexel;
        uniform vec4 localPosition[4];
        uniform vec4 localColor[4];
        uniform vec4 localSpot[4];

        float SunVisibility()
        {
        #if SHADOW_TAPS == 0
            return 1.0;
        #else
            // Outside the map the border reads as nothing in the way; past its far end whatever the map holds is in front.
            vec3 p = vec3(fragShadow.xy, min(fragShadow.z, 1.0) - shadowBias);
        #if SHADOW_TAPS == 1
            float lit = texture(shadowMap, p);
        #else
            // Four filtered taps a texel apart: a soft edge over about four texels.
            vec2 o = shadowTexel;
            float lit = 0.25 * (texture(shadowMap, vec3(p.xy + vec2(-o.x, -o.y), p.z)) + texture(shadowMap, vec3(p.xy + vec2(o.x, -o.y), p.z))
                + texture(shadowMap, vec3(p.xy + vec2(-o.x, o.y), p.z)) + texture(shadowMap, vec3(p.xy + vec2(o.x, o.y), p.z)));
        #endif
            return mix(1.0, lit, shadowStrength);
        #endif
        }

        vec3 LocalLight(int i, vec3 n)
        {
            vec3 toLight = localPosition[i].xyz - fragPosition;
            float d2 = dot(toLight, toLight);
            float fade = clamp(1.0 - d2 * localPosition[i].w, 0.0, 1.0);
            vec3 l = toLight * inversesqrt(max(d2, 1e-8));
            float cone = localSpot[i].w > 0.0 ? clamp((dot(-l, localSpot[i].xyz) - localColor[i].w) * localSpot[i].w, 0.0, 1.0) : 1.0;
            return localColor[i].rgb * (max(dot(n, l), 0.0) * fade * fade * cone);
        }

        vec3 LightAt(vec3 n)
        {
            vec3 light = ambientColor + lightColor * (max(dot(n, -lightDirection), 0.0) * SunVisibility());
        #if LOCAL_LIGHTS > 0
            light += LocalLight(0, n);
        #endif
        #if LOCAL_LIGHTS > 1
            light += LocalLight(1, n);
        #endif
        #if LOCAL_LIGHTS > 2
            light += LocalLight(2, n);
        #endif
        #if LOCAL_LIGHTS > 3
            light += LocalLight(3, n);
        #endif
            return light;
        }
        """;

    private const string PlainBody = """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    private const string LitBody = """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(albedo.rgb * LightAt(normalize(fragNormal)), albedo.a);
        }
        """;

    // Shows the part of the ring from twelve o'clock clockwise up to fillAngle degrees.
    private const string RadialFillBody = """
        void main()
        {
            vec2 d = fragTexCoord - vec2(0.5);
            float angle = degrees(atan(d.x, d.y));
            if (angle < 0.0) angle += 360.0;
            if (angle > fillAngle) discard;
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        }
        """;

    // Lit as the lit program, plus a rim that brightens the silhouette in the highlight colour.
    private const string OutlineBody = """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - clamp(abs(dot(n, toEye)), 0.0, 1.0), 2.0);
            vec3 color = albedo.rgb * LightAt(n) + highlightColor.rgb * rim * highlightIntensity;
            finalColor = vec4(color, albedo.a);
        }
        """;

    // Only depth reaches the shadow map.
    private const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 12) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        invariant gl_Position;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    // No colour output: the rasteriser only has depth to write.
    private const string DepthFragment = """
        void main() { }
        """;

    /// <summary>The texture unit the shadow map is bound to (the albedo texture has unit 0).</summary>
    public const int ShadowMapUnit = (int)MaterialMapIndex.Metalness;

    private readonly record struct Variant(ShaderKind Kind, int ShadowTaps, int LocalLights, bool Instanced);

    // Programs are compiled on first use: lit ones come in variants by shadow taps and light count.
    private readonly Dictionary<Variant, Program> _programs = new();
    private readonly Dictionary<Shader, ShaderKind> _kinds = new();
    private readonly List<Program> _lit = new();
    private SceneLighting _scene;

    public ShaderLibrary()
    {
        Depth = CompileDepth(instanced: false);
        DepthInstanced = CompileDepth(instanced: true);
    }

    /// <summary>A compiled program and the locations of its uniforms.</summary>
    internal sealed class Program
    {
        public Raylib_cs.Shader Shader;
        public Raylib_cs.Material Material;
        public bool Lit;
        public int UvRect, LightDirection, LightColor, AmbientColor, ViewPosition, HighlightColor, HighlightIntensity, FillAngle;
        public int ShadowMatrix, ShadowNormalOffset, ShadowStrength, ShadowBias, ShadowTexel;
        public int LocalPosition, LocalColor, LocalSpot;

        // What this draw's uniforms were last set to, so a run of like draws sets them once.
        public float SetStrength = float.NaN;
        public long SetLightsKey = -1;
    }

    /// <summary>The program for a kind; a lit one with this pass's shadow lookup and <paramref name="localLights"/> point or spot lights.</summary>
    public Program Get(ShaderKind kind, int localLights, bool instanced)
    {
        bool lit = IsLit(kind);
        var variant = new Variant(kind, lit ? _scene.ShadowTaps : 0, lit ? Math.Clamp(localLights, 0, MaxLocalLights) : 0, instanced);
        if (_programs.TryGetValue(variant, out Program? program)) return program;
        program = Compile(variant);
        _programs[variant] = program;
        if (lit)
        {
            _lit.Add(program);
            SetScene(program, _scene);
        }
        return program;
    }

    private static bool IsLit(ShaderKind kind) => kind is ShaderKind.Lit or ShaderKind.OutlineOpaque or ShaderKind.OutlineTransparent;

    /// <summary>The programs that draw into the shadow map.</summary>
    public Program Depth { get; }
    public Program DepthInstanced { get; }

    /// <summary>The kind behind an engine shader name; names it does not know draw lit.</summary>
    public ShaderKind KindOf(Shader shader)
    {
        if (_kinds.TryGetValue(shader, out ShaderKind kind)) return kind;
        kind = Classify(shader);
        _kinds[shader] = kind;
        return kind;
    }

    internal static ShaderKind Classify(Shader shader)
    {
        string name = shader.Name;
        if (name.StartsWith("Hidden/MeshOutline/", StringComparison.Ordinal))
            return name.EndsWith("Transparent", StringComparison.Ordinal) ? ShaderKind.OutlineTransparent : ShaderKind.OutlineOpaque;
        if (name.Contains("Radial", StringComparison.OrdinalIgnoreCase)) return ShaderKind.RadialFill;
        if (RenderQueues.IsTransparent(shader)) return ShaderKind.Transparent;
        if (name.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase)) return ShaderKind.Unlit;
        return ShaderKind.Lit;
    }

    private static Program Compile(Variant variant)
    {
        string body = variant.Kind switch
        {
            ShaderKind.Lit => LitBody,
            ShaderKind.RadialFill => RadialFillBody,
            ShaderKind.OutlineOpaque or ShaderKind.OutlineTransparent => OutlineBody,
            _ => PlainBody,
        };
        bool lit = IsLit(variant.Kind);
        string fragment = lit
            ? $"#define SHADOW_TAPS {variant.ShadowTaps}\n#define LOCAL_LIGHTS {variant.LocalLights}\n" + FragmentHeader + Lighting + body
            : FragmentHeader + body;
        return Compile(variant.Kind.ToString(), VertexSource, fragment, lit, variant.Instanced);
    }

    private static Program CompileDepth(bool instanced) => Compile("shadow depth", DepthVertex, DepthFragment, lit: false, instanced);

    private static unsafe Program Compile(string name, string vertex, string fragment, bool lit, bool instanced)
    {
        string defines = "#version 330\n" + (lit ? "#define SURFACE\n" : "") + (instanced ? "#define INSTANCED\n" : "");
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(defines + vertex, defines + fragment);
        // Raylib falls back to its default shader when one does not compile.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {name} shader{(instanced ? " (instanced)" : "")} did not compile on this GL driver (see Raylib's log).");
        // Raylib binds the normal and model matrices only where it knows their locations; instanced,
        // the model matrix is the per-copy attribute.
        if (instanced)
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        }
        else
        {
            shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(shader, "matNormal");
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(shader, "matModel");
        }
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var program = new Program
        {
            Shader = shader,
            Material = material,
            Lit = lit,
            UvRect = Raylib.GetShaderLocation(shader, "uvRect"),
            LightDirection = Raylib.GetShaderLocation(shader, "lightDirection"),
            LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor"),
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition"),
            HighlightColor = Raylib.GetShaderLocation(shader, "highlightColor"),
            HighlightIntensity = Raylib.GetShaderLocation(shader, "highlightIntensity"),
            FillAngle = Raylib.GetShaderLocation(shader, "fillAngle"),
            ShadowMatrix = Raylib.GetShaderLocation(shader, "shadowMatrix"),
            ShadowNormalOffset = Raylib.GetShaderLocation(shader, "shadowNormalOffset"),
            ShadowStrength = Raylib.GetShaderLocation(shader, "shadowStrength"),
            ShadowBias = Raylib.GetShaderLocation(shader, "shadowBias"),
            ShadowTexel = Raylib.GetShaderLocation(shader, "shadowTexel"),
            LocalPosition = Raylib.GetShaderLocation(shader, "localPosition"),
            LocalColor = Raylib.GetShaderLocation(shader, "localColor"),
            LocalSpot = Raylib.GetShaderLocation(shader, "localSpot"),
        };
        if (lit)
        {
            // The shadow map sits on its own unit: GL refuses a draw whose samplers of two types share one.
            int shadowMap = Raylib.GetShaderLocation(shader, "shadowMap");
            shader.Locs[(int)ShaderLocationIndex.MapMetalness] = shadowMap;
            program.Shader = shader;
            program.Material.Shader = shader;
            SetInt(shader, shadowMap, ShadowMapUnit);
        }
        return program;
    }

    /// <summary>Sets the frame's sun, ambient colour, eye and shadow map on every lit program.</summary>
    public void SetScene(in SceneLighting scene)
    {
        _scene = scene;
        foreach (Program program in _lit) SetScene(program, scene);
    }

    private static unsafe void SetScene(Program program, in SceneLighting scene)
    {
        Raylib_cs.Shader shader = program.Shader;
        SetVec3(shader, program.LightDirection, scene.SunDirection);
        SetVec3(shader, program.LightColor, scene.SunColor);
        SetVec3(shader, program.AmbientColor, scene.Ambient);
        SetVec3(shader, program.ViewPosition, scene.Eye);
        SetFloat(shader, program.ShadowBias, scene.ShadowBias);
        SetFloat(shader, program.ShadowNormalOffset, scene.ShadowNormalOffset);
        SetVec2(shader, program.ShadowTexel, scene.ShadowTexel);
        if (program.ShadowMatrix >= 0) Raylib.SetShaderValueMatrix(shader, program.ShadowMatrix, Matrix4x4.Transpose(scene.ShadowMatrix));
        program.Material.Maps[ShadowMapUnit].Texture = scene.ShadowMap;
        program.SetStrength = float.NaN;
        program.SetLightsKey = -1L;
    }

    /// <summary>How strongly this draw is shadowed (0 for a renderer that receives no shadows).</summary>
    public static void SetShadowStrength(Program program, float strength)
    {
        if (!program.Lit || program.SetStrength == strength) return;
        program.SetStrength = strength;
        SetFloat(program.Shader, program.ShadowStrength, strength);
    }

    /// <summary>The point and spot lights of this draw; <paramref name="key"/> names the set, so a repeat costs nothing.</summary>
    public static void SetLocalLights(Program program, long key, int count, Vector4[] positions, Vector4[] colors, Vector4[] spots)
    {
        if (!program.Lit || program.SetLightsKey == key) return;
        program.SetLightsKey = key;
        if (count == 0) return;
        Raylib.SetShaderValueV(program.Shader, program.LocalPosition, positions, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(program.Shader, program.LocalColor, colors, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(program.Shader, program.LocalSpot, spots, ShaderUniformDataType.Vec4, count);
    }

    private IEnumerable<Program> AllPrograms() => _programs.Values.Append(Depth).Append(DepthInstanced);

    internal static void SetInt(Raylib_cs.Shader shader, int location, int value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Int);
    }

    internal static void SetVec2(Raylib_cs.Shader shader, int location, Vector2 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec2);
    }

    internal static void SetVec3(Raylib_cs.Shader shader, int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
    }

    internal static void SetVec4(Raylib_cs.Shader shader, int location, Vector4 value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec4);
    }

    internal static void SetFloat(Raylib_cs.Shader shader, int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Float);
    }

    public unsafe void Dispose()
    {
        foreach (Program program in AllPrograms())
        {
            // The material's maps belong to Raylib; unloading the material would also unload the shader.
            Raylib.UnloadShader(program.Shader);
            Raylib.MemFree(program.Material.Maps);
        }
        _programs.Clear();
        _lit.Clear();
    }
}

/// <summary>What every lit program shares in one camera's pass: the sun, the ambient colour, the eye and the shadow map.</summary>
internal readonly record struct SceneLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 Eye,
    Texture2D ShadowMap,
    Matrix4x4 ShadowMatrix,
    int ShadowTaps,
    float ShadowBias,
    float ShadowNormalOffset,
    Vector2 ShadowTexel);
