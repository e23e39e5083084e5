using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Chooses, for each draw of a camera's list, the point and spot lights it is lit by: those whose
/// range reaches its bounds and whose culling mask has its layer, the nearest <see cref="PerDraw"/>
/// of them. Each draw's choice is a key (the light numbers packed a byte each, in the frame's light
/// order whatever their distances), so draws lit by the same lights share one instanced draw and a
/// program is only told about lights when the choice changes.
/// </summary>
internal sealed class LocalLights
{
    // Lights a frame can tell apart in a key: a byte each, 0 meaning none.
    private const int MaxPerFrame = 255;
    private const int MaxPerDraw = ShaderLibrary.MaxLocalLights;

    private readonly List<Light> _lights = new();
    private readonly Vector4[] _position = new Vector4[MaxPerFrame], _color = new Vector4[MaxPerFrame], _spot = new Vector4[MaxPerFrame];
    private readonly Vector4[] _drawPosition = new Vector4[MaxPerDraw], _drawColor = new Vector4[MaxPerDraw], _drawSpot = new Vector4[MaxPerDraw];
    private long[] _keys = new long[256];

    /// <summary>Local lights taken into account this frame.</summary>
    public int Count => _lights.Count;

    /// <summary>Point and spot lights one draw is lit by at most (the quality level's pixel lights), 0 to <see cref="ShaderLibrary.MaxLocalLights"/>.</summary>
    public int PerDraw
    {
        get;
        set => field = Math.Clamp(value, 0, MaxPerDraw);
    } = MaxPerDraw;

    public long KeyOf(int item) => _keys[item];

    /// <summary>How many lights draw <paramref name="item"/> is lit by.</summary>
    public int CountOf(int item)
    {
        int count = 0;
        for (long k = _keys[item]; k != 0; k >>= 8) count++;
        return count;
    }

    public void Assign(IReadOnlyList<DrawItem> items)
    {
        Gather();
        if (_keys.Length < items.Count) Array.Resize(ref _keys, Math.Max(items.Count, _keys.Length * 2));
        int perDraw = PerDraw;
        Span<int> chosen = stackalloc int[MaxPerDraw];
        Span<float> distance = stackalloc float[MaxPerDraw];
        for (int i = 0; i < items.Count; i++)
        {
            Renderer renderer = items[i].Renderer;
            if (_lights.Count == 0 || perDraw == 0 || renderer is WorldText or ParticleSystem)
            {
                _keys[i] = 0;
                continue;
            }
            Bounds bounds = renderer.WorldBounds;
            Vector3 min = bounds.Min, max = bounds.Max;
            int layerBit = 1 << renderer.SceneObject.Layer, count = 0;
            for (int l = 0; l < _lights.Count; l++)
            {
                if ((_lights[l].CullingMask & layerBit) == 0) continue;
                Vector3 at = new(_position[l].X, _position[l].Y, _position[l].Z);
                // Reaches the box: its nearest point is within range (w holds 1 / range²).
                if (Vector3.DistanceSquared(at, Vector3.Clamp(at, min, max)) * _position[l].W >= 1f) continue;
                float d = Vector3.DistanceSquared(at, bounds.Center);
                int slot = count < perDraw ? count++ : perDraw;
                while (slot > 0 && distance[slot - 1] > d)
                {
                    if (slot < perDraw)
                    {
                        chosen[slot] = chosen[slot - 1];
                        distance[slot] = distance[slot - 1];
                    }
                    slot--;
                }
                if (slot < perDraw)
                {
                    chosen[slot] = l;
                    distance[slot] = d;
                }
            }
            // The same lights give the same key in whatever order of nearness.
            chosen[..count].Sort();
            long key = 0;
            for (int c = count - 1; c >= 0; c--) key = key << 8 | (long)(chosen[c] + 1);
            _keys[i] = key;
        }
    }

    /// <summary>Tells a lit program the lights of draw <paramref name="item"/> unless it already has them.</summary>
    public void Apply(ShaderLibrary.Program program, int item)
    {
        long key = _keys[item];
        if (program.SetLightsKey == key) return;
        int count = 0;
        for (long k = key; k != 0; k >>= 8, count++)
        {
            int light = (int)(k & 0xFF) - 1;
            _drawPosition[count] = _position[light];
            _drawColor[count] = _color[light];
            _drawSpot[count] = _spot[light];
        }
        ShaderLibrary.SetLocalLights(program, key, count, _drawPosition, _drawColor, _drawSpot);
    }

    private void Gather()
    {
        _lights.Clear();
        IReadOnlyList<Light> lights = RenderRegistry.Lights;
        for (int i = 0; i < lights.Count && _lights.Count < MaxPerFrame; i++)
        {
            Light light = lights[i];
            if (light.Type == LightType.Directional || light.Intensity <= 0f || light.Range <= 0f) continue;
            int n = _lights.Count;
            _lights.Add(light);
            Vector3 at = light.Transform.Position;
            _position[n] = new Vector4(at, 1f / (light.Range * light.Range));
            Color c = light.Color;
            if (light.Type == LightType.Spot)
            {
                // The cone's outer quarter fades to its edge.
                float half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad;
                float outer = MathF.Cos(half), inner = MathF.Cos(half * 0.75f);
                _color[n] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, outer);
                _spot[n] = new Vector4(Vector3.Normalize(light.Transform.Forward), 1f / MathF.Max(inner - outer, 1e-4f));
            }
            else
            {
                _color[n] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 0f);
                _spot[n] = Vector4.Zero;
            }
        }
    }
}
