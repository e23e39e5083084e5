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
        public bool CamerasSorted;
    }

    /// <summary>Enabled cameras by depth (then by when they were enabled).</summary>
    public static IReadOnlyList<Camera> Cameras
    {
        get
        {
            Lists lists = s_lists.Value;
            if (!lists.CamerasSorted)
            {
                SortStable(lists.Cameras);
                lists.CamerasSorted = true;
            }
            return lists.Cameras;
        }
    }

    public static IReadOnlyList<Renderer> Renderers => s_lists.Value.Renderers;
    public static IReadOnlyList<Light> Lights => s_lists.Value.Lights;

    internal static void Add(Camera camera)
    {
        Lists lists = s_lists.Value;
        lists.Cameras.Add(camera);
        lists.CamerasSorted = false;
    }

    internal static void Remove(Camera camera) => s_lists.Value.Cameras.Remove(camera);
    internal static void DepthChanged() => s_lists.Value.CamerasSorted = false;
    internal static void Add(Renderer renderer) => s_lists.Value.Renderers.Add(renderer);
    internal static void Remove(Renderer renderer) => s_lists.Value.Renderers.Remove(renderer);
    internal static void Add(Light light) => s_lists.Value.Lights.Add(light);
    internal static void Remove(Light light) => s_lists.Value.Lights.Remove(light);

    // Insertion sort: the list is short and nearly always sorted, and equal depths keep their order.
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
