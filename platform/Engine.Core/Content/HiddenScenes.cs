namespace Engine;

/// <summary>
/// Scenes of a run that are never loaded and not listed by the player: objects in them never
/// wake. Templates keep their trees in one; clones and loaders build in the other before the
/// finished tree moves to its real place.
/// </summary>
internal static class HiddenScenes
{
    private static readonly RunLocal<Scene> s_templates = new(() => new Scene(EnginePlayer.RequireCurrent(), "(templates)", ""));
    private static readonly RunLocal<Scene> s_staging = new(() => new Scene(EnginePlayer.RequireCurrent(), "(building)", ""));

    public static Scene Templates => s_templates.Value;
    public static Scene Staging => s_staging.Value;
}
