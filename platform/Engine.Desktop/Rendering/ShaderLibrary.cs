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
    // One vertex program in variants: INSTANCED takes the model matrix per copy; LIT lights each
    // vertex (one directional light plus ambient is linear enough that per-pixel adds little) and
    // hands the result on in the colour; SURFACE hands on the world normal and position for
    // shaders that work per pixel. Fewer outputs keep software rasterisers fast.
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 uvRect;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        #ifdef SURFACE
        out vec3 fragNormal;
        out vec3 fragPosition;
        #endif
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            // The inverse transpose of rotation x scale without a matrix inverse per vertex.
            mat3 m = mat3(instanceTransform);
            vec3 scaleSquared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = normalize(m * (vertexNormal / scaleSquared));
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragTexCoord = uvRect.xy + vertexTexCoord * uvRect.zw;
        #ifdef LIT
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            fragColor = vec4(vertexColor.rgb * (ambientColor + lightColor * diffuse), vertexColor.a);
        #else
            fragColor = vertexColor;
        #endif
        #ifdef SURFACE
            fragNormal = normal;
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
        #endif
        }
        """;

    private const string FragmentHeader = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        #ifdef SURFACE
        in vec3 fragNormal;
        in vec3 fragPosition;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec4 highlightColor;
        uniform float highlightIntensity;
        uniform float fillAngle;
        out vec4 finalColor;
        """;

    // Lit and unlit differ in the vertex program only.
    private const string PlainBody = """
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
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

    // Lit per pixel, plus a rim that brightens the silhouette in the highlight colour.
    private const string OutlineBody = """
        void main()
        {
            vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 toEye = normalize(viewPosition - fragPosition);
            float rim = pow(1.0 - clamp(abs(dot(n, toEye)), 0.0, 1.0), 2.0);
            vec3 color = albedo.rgb * (ambientColor + lightColor * diffuse) + highlightColor.rgb * rim * highlightIntensity;
            finalColor = vec4(color, albedo.a);
        }
        """;

    private readonly Dictionary<ShaderKind, Program> _programs = new();
    private readonly Dictionary<ShaderKind, Program> _instanced = new();
    private readonly Dictionary<Shader, ShaderKind> _kinds = new();

    public ShaderLibrary()
    {
        Add(ShaderKind.Lit, PlainBody, "LIT");
        Add(ShaderKind.Unlit, PlainBody);
        Add(ShaderKind.Transparent, PlainBody);
        Add(ShaderKind.RadialFill, RadialFillBody);
        Add(ShaderKind.OutlineOpaque, OutlineBody, "SURFACE");
        Add(ShaderKind.OutlineTransparent, OutlineBody, "SURFACE");
    }

    /// <summary>A compiled program and the locations of its uniforms.</summary>
    internal sealed class Program
    {
        public Raylib_cs.Shader Shader;
        public Raylib_cs.Material Material;
        public int UvRect, LightDirection, LightColor, AmbientColor, ViewPosition, HighlightColor, HighlightIntensity, FillAngle;
    }

    public Program Get(ShaderKind kind) => _programs[kind];

    /// <summary>The program that draws many copies of a mesh at once.</summary>
    public Program GetInstanced(ShaderKind kind) => _instanced[kind];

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

    private void Add(ShaderKind kind, string body, string? variant = null)
    {
        _programs[kind] = Compile(kind, body, variant, instanced: false);
        _instanced[kind] = Compile(kind, body, variant, instanced: true);
    }

    private static unsafe Program Compile(ShaderKind kind, string body, string? variant, bool instanced)
    {
        string defines = "#version 330\n" + (variant is null ? "" : $"#define {variant}\n") + (instanced ? "#define INSTANCED\n" : "");
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentHeader + "\n" + body);
        // Raylib falls back to its default shader when one does not compile.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The {kind} shader{(instanced ? " (instanced)" : "")} did not compile on this GL driver (see Raylib's log).");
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
        return new Program
        {
            Shader = shader,
            Material = material,
            UvRect = Raylib.GetShaderLocation(shader, "uvRect"),
            LightDirection = Raylib.GetShaderLocation(shader, "lightDirection"),
            LightColor = Raylib.GetShaderLocation(shader, "lightColor"),
            AmbientColor = Raylib.GetShaderLocation(shader, "ambientColor"),
            ViewPosition = Raylib.GetShaderLocation(shader, "viewPosition"),
            HighlightColor = Raylib.GetShaderLocation(shader, "highlightColor"),
            HighlightIntensity = Raylib.GetShaderLocation(shader, "highlightIntensity"),
            FillAngle = Raylib.GetShaderLocation(shader, "fillAngle"),
        };
    }

    /// <summary>Sets the frame's light and eye on every program.</summary>
    public void SetScene(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition)
    {
        foreach (Program program in _programs.Values) SetScene(program, lightDirection, lightColor, ambient, viewPosition);
        foreach (Program program in _instanced.Values) SetScene(program, lightDirection, lightColor, ambient, viewPosition);
    }

    private static void SetScene(Program program, Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition)
    {
        SetVec3(program.Shader, program.LightDirection, lightDirection);
        SetVec3(program.Shader, program.LightColor, lightColor);
        SetVec3(program.Shader, program.AmbientColor, ambient);
        SetVec3(program.Shader, program.ViewPosition, viewPosition);
    }

    private IEnumerable<Program> AllPrograms() => _programs.Values.Concat(_instanced.Values);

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
        _instanced.Clear();
    }
}
