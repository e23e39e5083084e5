using System.Numerics;

namespace Engine;

/// <summary>
/// How a mesh is drawn: a shader by name, a colour, a main texture with offset and scale, named
/// float, colour, texture and vector properties, a render-type tag and a render queue.
/// <see cref="Color"/> and <see cref="MainTexture"/> are the properties "_Color" and "_MainTex".
/// </summary>
public sealed class Material : Asset
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private Shader _shader;
    private Vector2 _offset;
    private Vector2 _scale = Vector2.One;
    private string _renderType = "Opaque";
    private int _renderQueue = 2000;

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        _colors[ColorProperty] = Color.White;
        Name = shader.Name;
    }

    /// <summary>A copy of <paramref name="source"/>, sharing its shader and textures.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _shader = source._shader;
        foreach (var pair in source._floats) _floats[pair.Key] = pair.Value;
        foreach (var pair in source._colors) _colors[pair.Key] = pair.Value;
        foreach (var pair in source._textures) _textures[pair.Key] = pair.Value;
        foreach (var pair in source._vectors) _vectors[pair.Key] = pair.Value;
        _offset = source._offset;
        _scale = source._scale;
        _renderType = source._renderType;
        _renderQueue = source._renderQueue;
        Name = source.Name;
    }

    public Shader Shader
    {
        get => _shader;
        set { _shader = value ?? throw new ArgumentNullException(nameof(value)); MarkChanged(); }
    }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => _offset;
        set { _offset = value; MarkChanged(); }
    }

    public Vector2 MainTextureScale
    {
        get => _scale;
        set { _scale = value; MarkChanged(); }
    }

    /// <summary>A tag the backend reads ("Opaque", "Transparent", ...).</summary>
    public string RenderType
    {
        get => _renderType;
        set { _renderType = value ?? string.Empty; MarkChanged(); }
    }

    /// <summary>Draw order: lower first (2000 opaque, 3000 transparent by convention).</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set { _renderQueue = value; MarkChanged(); }
    }

    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Color> Colors => _colors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _textures.ContainsKey(name) || _vectors.ContainsKey(name);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
    public void SetFloat(string name, float value) { _floats[name] = value; MarkChanged(); }

    /// <summary>The colour property, or transparent black when it is not set.</summary>
    public Color GetColor(string name) => _colors.GetValueOrDefault(name);
    public void SetColor(string name, Color value) { _colors[name] = value; MarkChanged(); }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? value) { _textures[name] = value; MarkChanged(); }

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 value) { _vectors[name] = value; MarkChanged(); }

    protected internal override Asset CreateCopy() => new Material(this);
}
