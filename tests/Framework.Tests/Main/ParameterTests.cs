/*
 * Checks the lookup of Main's named parameters by name and type, including wrong types, duplicates
 * and missing names. The tests share one list of five entries built in the constructor and refer
 * to them by index, so the order of that list is part of every expectation. The harness is a field
 * initialiser and therefore exists before the constructor builds Main in it.
 */
using System.Numerics;
using Engine;
using Lumo.Framework;
using TestSupport;

namespace Framework.Tests;

public class ParameterTests : IDisposable
{
    private readonly EngineHarness _harness = new();
    private readonly Main _main;

    public ParameterTests()
    {
        // Indexes 1 and 2 share both name and type, and index 3 shares only the name. New entries
        // belong at the end, since the tests use fixed positions.
        _main = TestMain.Build(root => root.GetComponent<Main>()!.MainParameters.AddRange(
        [
            new MainParameter { Name = "Speed", Type = MainParameter.ParameterType.Float, FloatValue = 2.5f },
            new MainParameter { Name = "Lives", Type = MainParameter.ParameterType.Integer, IntegerValue = 3 },
            new MainParameter { Name = "Lives", Type = MainParameter.ParameterType.Integer, IntegerValue = 9 },
            new MainParameter { Name = "Lives", Type = MainParameter.ParameterType.String, StringValue = "three" },
            new MainParameter { Name = "Spawn", Type = MainParameter.ParameterType.Vector3, Vector3Value = new Vector3(1, 2, 3) },
        ]));
    }

    public void Dispose() => _harness.Dispose();

    [Fact]
    public void A_name_that_exists_only_with_another_type_logs_not_found_and_gives_the_empty_value()
    {
        Assert.Equal(0, _main.GetIntegerParameter("Speed"));
        Assert.Equal("", _main.GetStringParameter("Speed"));
        Assert.Equal(Color.White, _main.GetColorParameter("Speed"));
        Assert.Null(_main.GetDataSetParameter("Speed"));
        // Four failed reads give four identical errors. The log is compared before the boolean
        // write below, so this says nothing about what that write logs.
        Assert.Equal(Enumerable.Repeat("获取参数失败：当前不存在参数 Speed！", 4), _harness.Log.Errors);

        _main.SetBooleanParameter("Speed", true);
        // A write with the wrong type neither changes the float nor leaves a boolean on the entry
        // that has the name.
        Assert.Equal(2.5f, _main.GetFloatParameter("Speed"));
        Assert.False(_main.MainParameters[0].BooleanValue);
    }

    [Fact]
    public void Duplicates_read_and_write_the_first_in_list_order()
    {
        Assert.Equal(3, _main.GetIntegerParameter("Lives"));
        _main.SetIntegerParameter("Lives", 5);
        // Only the first match is written: 3 becomes 5 while the duplicate keeps 9.
        Assert.Equal([5, 9], _main.MainParameters.Where(p => p.Type == MainParameter.ParameterType.Integer && p.Name == "Lives").Select(p => p.IntegerValue));
        Assert.Equal("three", _main.GetStringParameter("Lives"));
        // Without a type the first entry of that name wins, here the integer at index 1 and not
        // the text at index 3.
        Assert.Same(_main.MainParameters[1], _main.GetParameter("Lives"));
        Assert.Equal(new Vector3(1, 2, 3), _main.GetVector3Parameter("Spawn"));
        Assert.Empty(_harness.Log.Errors);
    }

    [Fact]
    public void A_new_parameter_is_a_text_named_for_the_editor_with_white_and_zero_values()
    {
        var parameter = new MainParameter();

        Assert.Equal((MainParameter.ParameterType.String, "参数名称", ""), (parameter.Type, parameter.Name, parameter.StringValue));
        // The colour starts as white rather than as zero, the same value a failed colour lookup
        // gives.
        Assert.Equal((0, 0f, false, Vector2.Zero, Vector3.Zero, Color.White), (parameter.IntegerValue, parameter.FloatValue, parameter.BooleanValue, parameter.Vector2Value, parameter.Vector3Value, parameter.ColorValue));
    }

    [Fact]
    public void Existence_and_the_list_lookup_append_without_logging()
    {
        Assert.True(_main.IsExistParameter("Lives", MainParameter.ParameterType.String));
        Assert.False(_main.IsExistParameter("Lives", MainParameter.ParameterType.Float));
        Assert.False(_main.IsExistParameter("Nothing"));

        // The list already holds an entry, so a lookup that cleared it first would be noticed.
        var found = new List<MainParameter> { _main.MainParameters[4] };
        _main.GetParameters("Lives", MainParameter.ParameterType.Integer, found);
        _main.GetParameters("Lives", found);
        _main.GetParameters("Nothing", found);
        // Index 4 is the entry put in beforehand, 1 and 2 come from the integer lookup, and 1, 2,
        // 3 from the lookup by name alone. The unknown name adds nothing.
        Assert.Equal([4, 1, 2, 1, 2, 3], found.Select(p => _main.MainParameters.IndexOf(p)));
        Assert.Empty(_harness.Log.Errors);
    }
}
