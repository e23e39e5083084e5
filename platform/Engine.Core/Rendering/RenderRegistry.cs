namespace Engine;

/// <summary>
/// The enabled cameras, renderers and lights of the run, held by its <see cref="RenderingSystem"/> and
/// kept up to date by their OnEnable/OnDisable, so a backend walks short lists instead of the scene every frame.
/// </summary>
public static class RenderRegistry
{
    private static RenderingSystem State => RenderingSystem.Current;

    /// <summary>Enabled cameras by depth (then by when they were enabled).</summary>
    public static IReadOnlyList<Camera> Cameras
    {
        get
        {
            List<Camera> cameras = State.Cameras;
            SortStable(cameras);
            return cameras;
        }
    }

    public static IReadOnlyList<Renderer> Renderers => State.Renderers;
    public static IReadOnlyList<Light> Lights => State.Lights;

    internal static void Add(Camera camera) => State.Cameras.Add(camera);

    internal static void Remove(Camera camera) => State.Cameras.Remove(camera);
    internal static void Add(Renderer renderer) => State.Renderers.Add(renderer);
    internal static void Remove(Renderer renderer) => State.Renderers.Remove(renderer);
    internal static void Add(Light light) => State.Lights.Add(light);
    internal static void Remove(Light light) => State.Lights.Remove(light);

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
