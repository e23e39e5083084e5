/*
 * Checks physics materials stored as JSON content, from file to simulated body. One test writes a
 * material and a template to a temporary content folder, instantiates the template and follows the
 * values into the rigid body. The other feeds bad JSON straight to the reader and checks the error
 * text.
 */
using Engine;
using Engine.Tests.Content;

namespace Engine.Tests.PhysicsTests;

public class PhysicsMaterialFileTests
{
    [Fact]
    public void A_material_file_named_by_a_collider_in_a_template_sets_its_surface()
    {
        using var f = new PhysicsFixture();
        using var content = new TempContent();
        content.Write("Resources/Physics/Ice.json", """{ "name": "Ice", "_friction": 0, "_bounciness": 0.25 }""");
        // The template names the material by its path under Resources, without the extension.
        content.Write("Resources/Crate.json", """
            { "name": "Crate", "components": [
                { "type": "Engine.BoxCollider", "_material": { "asset": "Physics/Ice" } },
                { "type": "Engine.RigidBody" } ] }
            """);

        SceneObject crate = EngineObject.Instantiate(Resources.Load<SceneObject>("Crate")!);
        var box = crate.GetComponent<BoxCollider>()!;
        PhysicsMaterial ice = Resources.Load<PhysicsMaterial>("Physics/Ice")!;

        // The same instance is expected, so the collider and a direct load share one material.
        Assert.Same(ice, box.Material);
        Assert.Equal(("Ice", 0f, 0.25f), (ice.Name, ice.Friction, ice.Bounciness));
        // A value of 0 must arrive as 0 and not be taken for a missing field.
        Assert.Equal(0f, box.Body!.Friction);
        Assert.Equal(0.25f, box.Body.Restitution);
        Assert.Contains("\"_friction\": 0", ContentFiles.WriteDataAsset(ice));
    }

    [Theory]
    [InlineData("""{ "_friction": -1 }""", "_friction", "-1 is not a friction")]
    [InlineData("""{ "_bounciness": 1.5 }""", "_bounciness", "1.5 is not a bounciness")]
    [InlineData("""{ "_friction": "rough" }""", "_friction", "expected")]
    public void A_material_file_with_a_value_out_of_range_is_a_content_error_at_its_field(string json, string field, string problem)
    {
        // The message has to lead an author to the file, the field and the problem, whether the
        // value is out of range or, like "rough", of the wrong type.
        var error = Assert.Throws<ContentException>(() => ContentFiles.ReadDataAsset(json, "Physics/Bad.json", typeof(PhysicsMaterial), null));
        Assert.Contains("Physics/Bad.json", error.Message);
        Assert.Contains($"field '{field}'", error.Message);
        Assert.Contains(problem, error.Message);
    }
}
