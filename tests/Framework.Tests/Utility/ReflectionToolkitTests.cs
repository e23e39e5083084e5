/*
 * Checks how type names are looked up across the ordered list of runtime modules. GuideHighlight
 * is declared here under a full name that the framework also uses, which gives the lookup a real
 * clash to settle. The harness records the log, so the tests can also tell a silent result from a
 * reported failure.
 */
using Lumo.Framework;
using TestSupport;

namespace Lumo.Framework
{
    // The same full name as a framework class, in a module later in the resolution order.
    public sealed class GuideHighlight;
}

namespace Framework.Tests
{
    public class ReflectionToolkitTests : IDisposable
    {
        private readonly EngineHarness _harness = new();

        public void Dispose() => _harness.Dispose();

        [Fact]
        public void The_module_set_runs_from_the_game_through_the_framework_and_the_engine_to_the_marked_fields()
        {
            // The order matters as much as the content: a clash of names is settled by the
            // position in this list, and this test module comes last.
            Assert.Equal(
                ["Dusktag", "Gloamfield", "LumoFramework.RunTime", "LumoFramework.AI.RunTime", "LumoFramework.ILHotfix.RunTime", "LumoFramework.GC.RunTime",
                 "Engine.Core", "Engine.UI", "Engine.Physics", "Engine.Desktop", "Framework.Tests"],
                ReflectionToolkit.RunTimeAssemblies);
        }

        [Fact]
        public void A_name_in_two_modules_resolves_to_the_earlier_module()
        {
            Type? type = ReflectionToolkit.GetTypeInRunTimeAssemblies("Lumo.Framework.GuideHighlight");

            Assert.Equal("LumoFramework.RunTime", type!.Assembly.GetName().Name);
            Assert.Equal(typeof(Main).Assembly, type.Assembly);
            // A name found in two modules is not treated as an error.
            Assert.Empty(_harness.Log.Errors);
        }

        [Fact]
        public void An_unknown_name_is_logged_and_resolves_to_none()
        {
            // The failed lookup returns null and logs one error with the requested name; it does
            // not throw.
            Assert.Null(ReflectionToolkit.GetTypeInRunTimeAssemblies("Nowhere.Nothing"));
            Assert.Equal("获取类型 Nowhere.Nothing 失败！当前运行时程序集中不存在此类型！", Assert.Single(_harness.Log.Errors));
        }

        [Fact]
        public void The_type_scan_keeps_module_order()
        {
            // Matching on the short name lets both classes through, framework first, so the scan
            // does not drop the later duplicate as the single lookup does.
            List<Type> types = ReflectionToolkit.GetTypesInRunTimeAssemblies(t => t.Name == "GuideHighlight");

            Assert.Equal(["LumoFramework.RunTime", "Framework.Tests"], types.Select(t => t.Assembly.GetName().Name));
        }
    }
}
