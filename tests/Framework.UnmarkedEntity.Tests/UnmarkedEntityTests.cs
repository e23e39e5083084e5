/*
 * Starts the framework with one entity class that has its resource attribute and one that lacks
 * it, and checks that start-up logs one exception and goes no further.
 */
using Engine;
using Lumo.Framework;
using TestSupport;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Framework.UnmarkedEntity.Tests;

internal static class Assembly
{
    [RunTimeAssembly]
    internal static readonly string Name = "Framework.UnmarkedEntity.Tests";
}

[EntityResource("", "", "Nowhere/Marked", false)]
public sealed class MarkedEntity : EntityLogicBase;

/// <summary>
/// Its presence alone stops start-up; no test creates an instance.
/// </summary>
public sealed class UnmarkedEntity : EntityLogicBase;

public sealed class UnmarkedEntityTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void An_entity_class_without_its_resource_attribute_stops_start_up_with_its_message()
    {
        Framework.Tests.TestMain.Build();

        // Build returns normally, so the failure is read from the log; Single also fails on a
        // second exception.
        Assert.Equal("LumoFrameworkException: [Entity]创建实体逻辑对象失败：实体逻辑类 UnmarkedEntity 丢失 EntityResourceAttribute 标记！",
            Assert.Single(_harness.Log.OfType(LogType.Exception)).Text);
        // The class met before it keeps its list; the modules after the entity module never started.
        Assert.Empty(Main.m_Entity.GetEntities<MarkedEntity>());
        Assert.False(Main.m_ReferencePool.IsReady);
    }
}
