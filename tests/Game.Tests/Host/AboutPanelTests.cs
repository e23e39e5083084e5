/*
 * Clicks, in a headless run, an opener that must be hit nine times in quick succession before it
 * puts a copy of the about template on the canvas. Each test builds a Scene, which owns the
 * fixture, the canvas, a switched-off template and the opener, and disposes it at the end. Clicks
 * go in by object path through the driver, and the result is read back from the canvas's children.
 */
using Dusktag;
using Engine;
using Engine.UI;
using TestSupport;
using Text = Engine.UI.Text;

namespace Game.Tests.Host;

public sealed class AboutPanelTests
{
    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Property initializers run before this body, so the fixture's engine is already up when
        /// the canvas is made. The template has to be built before the opener, whose lambda copies
        /// the Template property.
        /// </summary>
        public Scene()
        {
            var canvas = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
            Canvas = canvas.Transform;
            Template = HostFixture.Build("About", o =>
            {
                o.AddComponent<RectTransform>();
                o.AddComponent<Image>();
                o.AddComponent<Button>();
                o.AddComponent<AboutCo>()._verText = UIObjects.Create("Version", o.Transform, typeof(Text)).SceneObject.GetComponent<Text>();
            }, Canvas);
            // The template is a child of the same canvas and its name also starts with "About";
            // being inactive is what keeps it out of OpenPanels.
            Template.SetActive(false);
            Opener = HostFixture.Build("Opener", o =>
            {
                o.AddComponent<RectTransform>();
                o.AddComponent<Image>();
                o.AddComponent<Button>();
                var touch = o.AddComponent<TouchCo>();
                touch._aboutTemplate = Template;
                touch.targetCanvas = Canvas;
            }, Canvas).GetComponent<TouchCo>()!;
            ((RectTransform)Opener.Transform).Place(new System.Numerics.Vector2(0.5f, 0.5f), default, new System.Numerics.Vector2(200, 200));
            Driver = new UIDriver(Fixture.Harness);
            // The first click comes well after the opener woke, so it starts the count.
            Fixture.Harness.StepSeconds(1);
        }

        public HostFixture Fixture { get; } = new();
        public Transform Canvas { get; }
        public SceneObject Template { get; }
        public TouchCo Opener { get; }
        public UIDriver Driver { get; }

        public IEnumerable<SceneObject> OpenPanels => Canvas.Children.ToArray().Select(c => c.SceneObject).Where(o => o.Name.StartsWith("About") && o.ActiveSelf);

        public void Click(int times)
        {
            for (int i = 0; i < times; i++) Driver.Click("Canvas/Opener");
        }

        public void Dispose() => Fixture.Dispose();
    }

    [Fact]
    public void The_ninth_quick_click_on_the_invisible_opener_opens_the_panel_with_the_bridge_version()
    {
        using var scene = new Scene();
        // An alpha of zero hides the opener, yet the clicks below still reach it.
        Assert.Equal(0f, scene.Opener.GetComponent<Image>()!.Color.A);

        scene.Click(8);
        Assert.Empty(scene.OpenPanels);
        scene.Click(1);
        SceneObject panel = Assert.Single(scene.OpenPanels);
        Assert.Same(scene.Canvas, panel.Transform.Parent);
        scene.Fixture.Harness.Step();
        Assert.Equal("v1.2.3", panel.Transform.Find("Version")!.SceneObject.GetComponent<Text>()!.Value);

        // Its button closes it, but only from a second after it opened.
        scene.Driver.Click("Canvas/" + panel.Name);
        // This click lands within the first second, so the panel ignores it; the same click a
        // second later closes it.
        Assert.True(panel.IsAlive);
        scene.Fixture.Harness.StepSeconds(1);
        scene.Driver.Click("Canvas/" + panel.Name);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void A_slow_click_starts_the_count_again()
    {
        using var scene = new Scene();
        scene.Click(5);
        scene.Fixture.Harness.StepSeconds(0.6);
        scene.Click(1);
        // The late click resets the count but is itself the first of the new nine: 1 + 7 clicks
        // open nothing and one more makes 9, although mNum reads 0 here.
        Assert.Equal(0, scene.Opener.mNum);
        scene.Click(7);
        Assert.Empty(scene.OpenPanels);
        scene.Click(1);
        Assert.Single(scene.OpenPanels);
    }
}
