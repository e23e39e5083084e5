/*
 * Puts graphs of Node records into a Holder component and passes them to Instantiate and, for
 * cycles, to ContentFiles.WriteTemplate. A cycle must end in an error that names where it closes,
 * and the failed clone must leave no objects behind. The second test reuses one record in three
 * places without a cycle and expects the clone to succeed with equal values.
 */
using TestSupport;

namespace Engine.Tests.Content;

/// <summary>Records are copied and written by value: one that holds itself is a clear error, not a stack overflow.</summary>
public sealed class RecordCycleTests
{
    [Serializable]
    public sealed class Node
    {
        public int Value;
        public Node? Next;
        public List<Node> Links = new();
    }

    public sealed class Holder : Behaviour
    {
        public Node? Head;
    }

    [Theory]
    [InlineData(false, "Next")]
    [InlineData(true, "Links")]
    public void Cloning_or_writing_a_record_that_refers_to_itself_names_the_class_and_field(bool throughList, string field)
    {
        using var harness = new EngineHarness();
        var node = new Node { Value = 1 };
        var second = new Node { Value = 2 };
        node.Next = second;
        // The cycle closes at the second node, so the repeat is reached through Head.Next.Links[0]
        // or Head.Next.Next, the path the write error must report.
        if (throughList) second.Links.Add(node);
        else second.Next = node;
        SceneObject obj = harness.Create("Cyclic", typeof(Holder));
        obj.GetComponent<Holder>()!.Head = node;
        int roots = harness.Player.ActiveScene.RootObjects.Count;

        var clone = Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(obj));
        Assert.StartsWith($"{typeof(Node).FullName}.{field} refers back to a {typeof(Node).FullName}", clone.Message);
        // The failed clone may leave nothing in the active scene, nor in the staging scene.
        Assert.Equal(roots, harness.Player.ActiveScene.RootObjects.Count);
        Assert.Empty(EnginePlayer.RequireCurrent().StagingScene.RootObjects);

        var write = Assert.Throws<ContentException>(() => ContentFiles.WriteTemplate(obj, "Cyclic.json"));
        Assert.Equal("Cyclic.json", write.File);
        Assert.StartsWith("components[0].Head.Next." + (throughList ? "Links[0]" : "Next"), write.Field);
        Assert.Contains($"a {typeof(Node).FullName} holds itself", write.Message);
    }

    [Fact]
    public void A_shared_record_that_is_no_cycle_still_copies_by_value()
    {
        using var harness = new EngineHarness();
        var shared = new Node { Value = 7 };
        SceneObject obj = harness.Create("Shared", typeof(Holder));
        // Remembering every record already seen would wrongly reject this; only a record met again
        // inside itself is a cycle.
        obj.GetComponent<Holder>()!.Head = new Node { Next = shared, Links = [shared, shared] };
        Node copy = EngineObject.Instantiate(obj).GetComponent<Holder>()!.Head!;
        Assert.Equal(7, copy.Next!.Value);
        Assert.NotSame(shared, copy.Links[0]);
        Assert.Equal(7, copy.Links[1].Value);
    }
}
