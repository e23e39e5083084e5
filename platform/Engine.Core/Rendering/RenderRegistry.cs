namespace Engine;

/// <summary>
/// The enabled cameras, renderers, lights and particle systems of the run, kept up to date by
/// their OnEnable/OnDisable so a backend walks short lists instead of the scene every frame.
/// </summary>
public static class RenderRegistry
{
    private static readonly RunLocal<Lists> s_lists = new(static () => new Lists());

    private sealed class Lists
    {
        public readonly List<Camera> Cameras = new();
        public readonly List<Renderer> Renderers = new();
        public readonly List<Light> Lights = new();
    }

    /// <summary>Enabled cameras by depth (then by when they were enabled).</summary>
    public static IReadOnlyList<Camera> Cameras
    {
        get
        {
            List<Camera> cameras = s_lists.Value.Cameras;
            SortStable(cameras);
            return cameras;
        }
    }

    public static IReadOnlyList<Renderer> Renderers => s_lists.Value.Renderers;
    public static IReadOnlyList<Light> Lights => s_lists.Value.Lights;

    internal static void Add(Camera camera) => s_lists.Value.Cameras.Add(camera);

    internal static void Remove(Camera camera) => s_lists.Value.Cameras.Remove(camera);
    internal static void Add(Renderer renderer) => s_lists.Value.Renderers.Add(renderer);
    internal static void Remove(Renderer renderer) => s_lists.Value.Renderers.Remove(renderer);
    internal static void Add(Light light) => s_lists.Value.Lights.Add(light);
    internal static void Remove(Light light) => s_lists.Value.Lights.Remove(light);

    // Depths can change at any time, so sort on every read: insertion sort is linear on the short,
    // nearly always sorted list, and equal depths keep their order.
    private static void SortStable(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            Camera item = cameras[i];
            int j = i - 1;
            while (j >= 0 && cameras[j].Depth > item.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = item;
        }
    }
}
