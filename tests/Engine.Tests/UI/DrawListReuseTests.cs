/*
 * Checks that a draw list reuses its quads while a canvas is unchanged and rebuilds them correctly
 * after a change. One long-lived list goes through a series of changes and is compared after each
 * with a list built from nothing. CanvasesRebuilt tells whether the last Build did the work again
 * or kept what it had.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

using Text = Engine.UI.Text;

public class DrawListReuseTests
{
    /// <summary>
    /// Copies the contents into arrays, so a snapshot taken before a change survives the next Build
    /// of the same list.
    /// </summary>
    private static (UIVertex[] Vertices, UIDrawBatch[] Batches) Drawn(CanvasDrawList list) => (list.Vertices.ToArray(), list.Batches.ToArray());

    [Fact]
    public void A_settled_canvas_keeps_its_quads_and_any_change_it_draws_is_flattened_anew_as_a_fresh_list_would()
    {
        using var ui = new UIFixture();
        RectTransform view = ui.Box("View", null, new Vector2(0, -100), new Vector2(400, 300), typeof(RectMask2D), typeof(CanvasGroup));
        Image row = ui.Add<Image>("Row", view, new Vector2(0, 50), new Vector2(380, 80));
        Image below = ui.Add<Image>("Below", view, new Vector2(0, -400), new Vector2(380, 80)); // outside the mask
        Text label = UIObjects.Create("Label", row.Transform, typeof(Text)).Stretch().SceneObject.GetComponent<Text>()!;
        label.Value = "00:00";
        ui.Step();
        var list = new CanvasDrawList();
        list.Build();
        list.Build();
        // The first Build fills the list; the second finds nothing changed and must rebuild no
        // canvas.
        Assert.Equal(0, list.CanvasesRebuilt);

        // The changes add up, so their order matters: "Below" lies outside the mask until it is
        // switched off, and only then is it hidden. The group's alpha of 0.5 stays to the end,
        // where the last check relies on it.
        var changes = new (string What, Action Change)[]
        {
            ("text, as many glyphs", () => label.Value = "00:01"),
            ("text, more glyphs", () => label.Value = "100:01"),
            ("colour", () => row.Color = Color.Red),
            ("tint", () => row.TintColor = new Color(0.5f, 0.5f, 0.5f)),
            ("moved", () => row.RectTransform.AnchoredPosition = new Vector2(0, -20)),
            ("parent moved, child comes into the mask", () => view.AnchoredPosition = new Vector2(0, 200)),
            ("group alpha", () => view.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0.5f),
            ("mask off", () => view.SceneObject.GetComponent<RectMask2D>()!.Enabled = false),
            ("hidden", () => below.SceneObject.SetActive(false)),
            ("added", () => ui.Add<Image>("New", view, Vector2.Zero, new Vector2(50, 50))),
            ("order", () => row.Transform.SetAsLastSibling()),
        };
        foreach ((string what, Action change) in changes)
        {
            (UIVertex[] Vertices, UIDrawBatch[] Batches) before = Drawn(list);
            change();
            ui.Step();
            list.Build();
            Assert.True(list.CanvasesRebuilt == 1, what);
            var fresh = new CanvasDrawList();
            fresh.Build();
            Assert.True(Drawn(fresh).Vertices.SequenceEqual(Drawn(list).Vertices), what);
            Assert.True(Drawn(fresh).Batches.SequenceEqual(Drawn(list).Batches), what);
            // Makes sure the change really altered the quads; otherwise matching a fresh list
            // would prove nothing.
            Assert.False(before.Vertices.SequenceEqual(Drawn(list).Vertices), what);
            list.Build();
            Assert.True(list.CanvasesRebuilt == 0, what);
        }
        // Everything drawn is under the half-transparent group.
        Assert.All(list.Vertices, v => Assert.True(v.Color.A <= 0.5f + 1e-4f, $"alpha {v.Color.A}"));
    }
}
