/*
 * Checks which fields of the animation types StoredType reports, and what cloning a scene object
 * does with them. The first test compares field names and kinds, and the second instantiates an
 * object carrying an Animator and a TimelinePlayer and compares the copy with its source.
 */
using Engine;
using Engine.Tweening;
using TestSupport;

namespace Engine.Tests.Animation;

/// <summary>Content files and cloning see timelines, curves and animator settings through the stored-field rules.</summary>
public sealed class StoredAnimationDataTests : IDisposable
{
    private readonly EngineHarness _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void AnimationDataIsMadeOfStorableFields()
    {
        // Names are compared as ordered lists, so adding, renaming or reordering a stored field of
        // these types fails here.
        Assert.Equal(["Tracks", "Length"], StoredType.FieldsOf(typeof(TimelineAsset)).Select(f => f.Name));
        Assert.Equal(StoredKind.Record, StoredType.Of(typeof(TimelineTrack))!.Kind);
        Assert.Equal(StoredKind.Record, StoredType.Of(typeof(TimelineClip))!.Kind);
        Assert.Equal(StoredKind.Enum, StoredType.Of(typeof(Ease))!.Kind);
        Assert.Equal(["Keys", "PreWrapMode", "PostWrapMode"], StoredType.FieldsOf(typeof(AnimationCurve)).Select(f => f.Name));
        Assert.Equal(["ColorKeys", "AlphaKeys", "Mode"], StoredType.FieldsOf(typeof(Gradient)).Select(f => f.Name));
        Assert.Equal(["Parameters", "PoseDriverType", "Speed"], StoredType.FieldsOf(typeof(Animator)).Select(f => f.Name));
        Assert.Equal(["Asset"], StoredType.FieldsOf(typeof(TimelinePlayer)).Select(f => f.Name));
    }

    [Fact]
    public void ACloneKeepsTheAnimatorsSettingsAndSharesTheTimeline()
    {
        SceneObject original = _engine.Create("character");
        Animator animator = original.AddComponent<Animator>();
        animator.Parameters.Add(new AnimatorParameter("MoveSpeed", AnimatorParameterKind.Float) { DefaultFloat = 2f });
        animator.Speed = 1.5f;
        var asset = new TimelineAsset { Length = 3f };
        original.AddComponent<TimelinePlayer>().Asset = asset;

        SceneObject copy = EngineObject.Instantiate(original);
        Animator copied = copy.GetComponent<Animator>()!;
        Assert.Equal(1.5f, copied.Speed);
        // No value was ever set, so the 2 comes from the default in the copied parameter
        // declaration.
        Assert.Equal(2f, copied.GetFloat("MoveSpeed"));
        // The copy owns its parameter list, so adding to one animator leaves the other alone,
        // whereas both players refer to the same timeline asset.
        Assert.NotSame(animator.Parameters, copied.Parameters);
        Assert.Same(asset, copy.GetComponent<TimelinePlayer>()!.Asset);
    }
}
