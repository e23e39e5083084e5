/*
 * Runs StoredType.FieldsOf on the concrete component classes in the anchor types' assemblies and
 * collects each InvalidOperationException, so one run reports all failing classes and not just the
 * first.
 */
using Engine.UI;

namespace Engine.Tests.Content;

public class StoredComponentsTests
{
    [Fact]
    public void Every_component_of_the_engine_can_be_stored_and_cloned()
    {
        Type[] anchors = [typeof(Component), typeof(Canvas), typeof(Collider)];
        var failures = new List<string>();
        foreach (Type type in anchors.Select(a => a.Assembly).Distinct().SelectMany(a => a.GetTypes()))
        {
            // Abstract and open generic classes cannot be instantiated, so they are skipped.
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.ContainsGenericParameters) continue;
            try
            {
                StoredType.FieldsOf(type);
            }
            catch (InvalidOperationException e)
            {
                failures.Add(e.Message);
            }
        }
        Assert.Empty(failures);
    }
}
