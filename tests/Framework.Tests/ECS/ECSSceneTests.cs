/*
 * Writes a scene into a temporary content root, loads it additively and checks that entities
 * register under the IDs stored in it. The second entity claims an ID already taken and must be
 * refused with a warning.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests.ECS;

/// <summary>Entities, IDs and components written in a scene file.</summary>
public sealed class ECSSceneTests : IDisposable
{
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "lumo-ecs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Content roots are shared state, so the previous ones are kept and put back in Dispose.
    /// </summary>
    private readonly string[] _roots = Resources.ContentRoots.ToArray();
    private readonly EngineHarness _harness = new();

    public void Dispose()
    {
        _harness.Dispose();
        Resources.SetContentRoots(_roots);
        try { Directory.Delete(_temp, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Scene_entities_register_under_their_stored_ids_and_a_second_one_with_a_taken_id_is_refused()
    {
        Directory.CreateDirectory(Path.Combine(_temp, "Scenes"));
        // North lists its entity between the two components, so they must join it from either
        // side.
        File.WriteAllText(Path.Combine(_temp, "Scenes", "Gates.scene.json"), """
            { "name": "Gates", "objects": [
              { "name": "North", "components": [
                { "type": "Framework.Tests.ECS.Position", "X": 3 },
                { "type": "Lumo.Framework.ECS_Entity", "Name": "北门", "ID": "gate-1" },
                { "type": "Framework.Tests.ECS.Velocity", "Dx": 1 } ] },
              { "name": "South", "components": [ { "type": "Lumo.Framework.ECS_Entity", "Name": "南门", "ID": "gate-1" } ] }
            ] }
            """);
        Resources.SetContentRoots(_temp);
        TestMain.Build();

        SceneLoader.Load("Gates", SceneLoadMode.Additive);
        _harness.Step();

        ECS_Entity north = Main.m_ECS.GetEntity("gate-1")!;
        Assert.Equal(("北门", "North"), (north.Name, north.SceneObject.Name));
        // The warning names the refused entity first, then the holder of the ID.
        Assert.Equal("ECS：发现ID [gate-1] 重复的实体 [南门] 和 [北门]，这是不被允许的！", Assert.Single(_harness.Log.Warnings));
        Assert.Equal(["北门"], Main.m_ECS.GetSystem<MoveSystem>()!.Last);
        // Starts at the stored 3 and gains Dx 1 in the single frame: 4.
        Assert.Equal(4, north.Component<Position>()!.X);
    }
}
