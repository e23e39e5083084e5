/*
 * Checks what the in-game HUD shows: clock, gem count, icon row, direction arrows, kill feed,
 * toast, name label, change ring and guide. A MatchFixture brings the real game to a given stage,
 * the tests change the level or call the HUD directly, and then read the resulting objects. Times
 * are stepped in frames, 60 to the second. Icons and arrows are reused between updates, so several
 * tests hold on to the objects and compare them by identity.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.UI;
using Game.Tests.Match;
using Lumo.Framework;
using Text = Engine.UI.Text;

namespace Game.Tests.Hud;

public class HudTests
{
    /// <summary>
    /// Looked up anew at each use, so it follows whichever HUD is open; before one has been opened,
    /// using the result throws.
    /// </summary>
    private static GamePlayingUIResident Hud => Main.m_UI.GetOpenedUI<GamePlayingUIResident>()!;

    private static Text TextAt(string path) => Hud.UIEntity!.Transform.Find(path)!.GetComponent<Text>()!;

    private static ResUISprite Sprites => DataModule.ResPoolInitDataSet!.ResUiSprite;

    /// <summary>A match under way with the zombies parked out of reach, so that nothing ends it.</summary>
    private static MatchFixture Playing()
    {
        var game = new MatchFixture();
        game.ToPlaying();
        // Only the scene objects are switched off. The zombies stay in the level's list, so they
        // still count for icons and arrows, and a test that needs one moving target must switch it
        // on again.
        foreach (PeopleFSMData zombie in game.Level.ZombieFsmDatas) zombie.Trans.SceneObject.SetActive(false);
        return game;
    }

    /// <summary>
    /// The last pair is the fraction of a second times 60: 119.6 gives 1 min, 59 s and 36
    /// sixtieths. For 59.999 the product is 59.94 and is cut to 59, so the clock never shows 60.
    /// Minutes run past 99 and do not turn into hours.
    /// </summary>
    [Theory]
    [InlineData(119.6f, "01:59:36")]
    [InlineData(0f, "00:00:00")]
    [InlineData(60f, "01:00:00")]
    [InlineData(59.999f, "00:59:59")]
    [InlineData(605.25f, "10:05:15")]
    [InlineData(6000.5f, "100:00:30")]
    public void The_clock_shows_whole_minutes_seconds_and_sixtieths_cut(float time, string shown) =>
        Assert.Equal(shown, GamePlayingUIResident.ClockText(time));

    [Fact]
    public void In_play_the_clock_counts_down_the_gems_show_and_the_guide_is_gone()
    {
        using MatchFixture game = Playing();
        Assert.True(Hud.UIEntity!.Transform.Find("PlayingInfo")!.SceneObject.ActiveSelf);
        Assert.False(Hud.UIEntity.Transform.Find("Guide")!.SceneObject.ActiveSelf);
        Assert.False(Hud.UIEntity.Transform.Find("LastAlive")!.SceneObject.ActiveSelf);
        Assert.Equal("0", TextAt("PlayingInfo/GenNum").Value);
        game.Step(60);
        // The expected text is worked out from the level's own time, so the check holds however
        // long the start of the match took.
        Assert.Equal(GamePlayingUIResident.ClockText(game.Level.GetGameLevelEndInfo(false).GameTime), TextAt("PlayingInfo/CoolTime").Value);
        game.Level.PlayerGetGem(3);
        // No frame is run after the gems are given, so the label must change within the call.
        Assert.Equal("3", TextAt("PlayingInfo/GenNum").Value);
    }

    [Fact]
    public void Each_character_that_comes_in_adds_its_icon_at_once_the_first_one_making_two_with_the_player()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        // The match is started from the menu rather than by ToPlaying, so that the frames in which
        // characters come in can be watched one by one.
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        var counts = new List<int>();
        while (!Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded && counts.Count < 600)
        {
            game.Step();
            // Until the HUD is open the lookup gives null, which counts as no icons and is not
            // recorded.
            int shown = Main.m_UI.GetOpenedUI<GamePlayingUIResident>()?.PeopleInfoImages.Count(i => i.SceneObject.ActiveSelf) ?? 0;
            // Only changes are recorded, so several frames with the same number of icons leave one
            // entry.
            if (shown > 0 && (counts.Count == 0 || counts[^1] != shown)) counts.Add(shown);
        }
        // The row must grow by one at a time from 2 up to the full number. With two zombies and
        // six people that is Range(2, 7), which ends at 8.
        Assert.Equal(Enumerable.Range(2, game.Level.ZombieFsmDatas.Count + game.Level.PeopleFsmDatas.Count - 1), counts);
    }

    [Fact]
    public void The_icon_row_shows_zombies_first_and_hides_the_icons_a_smaller_match_does_not_need()
    {
        using MatchFixture game = Playing();
        // A copy of the list, so that the same icons can be looked at after the HUD has updated
        // its own.
        List<Image> icons = Hud.PeopleInfoImages.ToList();
        Assert.Equal(8, icons.Count);
        Assert.All(icons, i => Assert.Equal("InfoList", i.Transform.Parent!.Name));
        Assert.Equal([Sprites.Gameing_Zombie, Sprites.Gameing_Zombie], icons.Take(2).Select(i => i.Sprite));
        Assert.All(icons.Skip(2), i => Assert.Same(Sprites.Gameing_People, i.Sprite));

        List<PeopleFSMData> zombies = game.Level.ZombieFsmDatas.Take(1).ToList();
        List<PeopleFSMData> people = game.Level.PeopleFsmDatas.Take(2).ToList();
        Hud.UpdatePeopleListUIInfo(zombies, people);
        // One zombie and two people need three icons. The row keeps its eight objects, hides the
        // last five and gives the second, a zombie until now, the person sprite.
        Assert.Same(icons[0], Hud.PeopleInfoImages[0]);
        Assert.Equal(8, Hud.PeopleInfoImages.Count);
        Assert.Equal([true, true, true, false, false, false, false, false], icons.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([Sprites.Gameing_Zombie, Sprites.Gameing_People, Sprites.Gameing_People], icons.Take(3).Select(i => i.Sprite));

        // A larger match again shows the kept icons; only what is missing is spawned.
        Hud.UpdatePeopleListUIInfo(game.Level.ZombieFsmDatas.ToList(), game.Level.PeopleFsmDatas.Concat(people).ToList());
        // Two zombies, six people and the two passed a second time make 10: the row counts list
        // entries and does not look for duplicates.
        Assert.Equal(10, Hud.PeopleInfoImages.Count);
        Assert.All(Hud.PeopleInfoImages, i => Assert.True(i.SceneObject.ActiveSelf));
    }

    [Fact]
    public void The_arrows_point_at_the_zombies_and_the_ones_beyond_the_targets_hide()
    {
        using MatchFixture game = Playing();
        List<TargetDirSign> arrows = Hud.TargetDirSigns.ToList();
        Assert.Equal(2, arrows.Count);
        // Arrows follow the order of the level's list, so arrow 0 belongs to the first zombie;
        // later tests rely on that.
        Assert.Equal(game.Level.ZombieFsmDatas.Select(z => z.Trans), arrows.Select(a => a.TargetTrans));
        Assert.All(arrows, a => Assert.Same(a.Img, a.ZombieImg));

        Hud.UpdatePeopleListUIInfo(game.Level.ZombieFsmDatas.Take(1).ToList(), game.Level.PeopleFsmDatas.ToList());
        Assert.True(arrows[0].SceneObject.ActiveSelf);
        // The arrow left without a target is switched off as an object, unlike one whose target is
        // in view, which only has its image disabled.
        Assert.False(arrows[1].SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_a_zombie_match_the_arrows_point_at_the_people_with_the_person_image()
    {
        using var game = new MatchFixture();
        game.ToPlaying(zombie: true);
        // Only active arrows are compared, as hidden ones may be kept in the list.
        List<TargetDirSign> shown = Hud.TargetDirSigns.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal(game.Level.PeopleFsmDatas.Select(p => p.Trans), shown.Select(s => s.TargetTrans));
        Assert.All(shown, s => Assert.Same(s.PeopleImg, s.Img));
        // Each arrow carries both images, so the one not in use has to be switched off as well.
        Assert.All(shown, s => Assert.True(s.PeopleImg!.SceneObject.ActiveSelf && !s.ZombieImg!.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The first two numbers are world offsets from the player along X and Z, so (0, 5) is a little
    /// ahead and (0, -80) far behind.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, false)]      // in view: no arrow
    [InlineData(40f, 0f, true)]      // off to the right
    [InlineData(0f, -80f, true)]     // far behind the camera
    [InlineData(-30f, -80f, true)]   // behind and to the left
    public void An_arrow_sits_at_the_screen_edge_and_points_to_where_its_target_really_is(float right, float ahead, bool shown)
    {
        using MatchFixture game = Playing();
        TargetDirSign arrow = Hud.TargetDirSigns[0];
        Transform target = arrow.TargetTrans!;
        target.SceneObject.SetActive(true);
        // Playing had parked this zombie. It is switched on again with its state machine disabled,
        // so that it stays where the test puts it.
        target.GetComponent<FSM>()!.Enabled = false;
        Transform player = game.Level.PlayerTrans!;
        target.Position = player.Position + new Vector3(right, 0f, ahead);
        game.Step(2);
        Assert.Equal(shown, arrow.Img!.Enabled);
        if (!shown) return;

        // Where the target lies on the ground plane, seen from above the player with the camera's heading.
        Engine.Camera view = Engine.Camera.Main!;
        // The camera looks down at an angle, so the height is dropped and the rest scaled back to
        // length 1 to leave its heading on the ground.
        Vector3 forward = Vector3.Normalize(view.Transform.Forward with { Y = 0f });
        Vector3 offset = target.Position - player.Position;
        // The cross product of up and forward is the camera's right. With forward along +Z it is
        // +X, so a target 40 to the right gives (1, 0), in the same axes as the screen.
        var wanted = Vector2.Normalize(new Vector2(Vector3.Dot(offset, Vector3.Cross(Vector3.UnitY, forward)), Vector3.Dot(offset, forward)));
        float z = arrow.Rect!.EulerAngles.Z * MathF.PI / 180f;
        // The direction of the arrow's own up after a turn by z: 0 degrees gives (0, 1), up the
        // screen, and 270 degrees gives (1, 0), to the right.
        var up = new Vector2(-MathF.Sin(z), MathF.Cos(z));
        // A dot product of two unit vectors above 0.7 allows about 45 degrees either way. That
        // leaves room for perspective but rejects an arrow that is mirrored or points backwards.
        Assert.True(Vector2.Dot(up, wanted) > 0.7f, $"the arrow points {up}, the target lies {wanted}");
        Vector3 at = arrow.Rect.Position;
        // Being within 80 pixels of any one side counts as on the edge.
        bool onEdge = at.X < 80f || at.X > Screen.Width - 80f || at.Y < 80f || at.Y > Screen.Height - 80f;
        Assert.True(onEdge, $"the arrow sits at {at}");
    }

    [Fact]
    public void Arrows_stay_put_once_the_match_is_over()
    {
        using MatchFixture game = Playing();
        TargetDirSign arrow = Hud.TargetDirSigns[0];
        Transform target = arrow.TargetTrans!;
        target.SceneObject.SetActive(true);
        target.GetComponent<FSM>()!.Enabled = false;
        target.Position = game.Level.PlayerTrans!.Position + new Vector3(40f, 0f, 0f);
        // The arrow has to settle on the right side during play first, so that there is a position
        // to keep.
        game.Step(2);
        Main.m_Procedure.SwitchProcedure<GameResultProcedure>();
        Vector3 at = arrow.Rect!.Position;
        // The target jumps to the opposite side, which would carry a live arrow across the screen;
        // the position must stay exactly equal.
        target.Position = game.Level.PlayerTrans!.Position + new Vector3(-40f, 0f, 0f);
        game.Step(2);
        Assert.Equal(at, arrow.Rect.Position);
    }

    [Fact]
    public void The_kill_feed_puts_the_newest_line_on_top_steps_the_older_down_and_fades_each_after_3_s()
    {
        using MatchFixture game = Playing();
        KillInfoPanel panel = Hud.UIEntity!.Transform.Find("BattleInfoPanel")!.GetComponent<KillInfoPanel>()!;
        Hud.AddKillInfo("僵尸1", "小明");
        game.Step(30);
        Hud.AddKillInfo("僵尸2", "小红");
        Hud.AddKillInfo("僵尸1", "小刚");
        // The first line is now 50 frames old and the two added together are 20 frames old.
        game.Step(20);

        Assert.Equal(["小刚", "小红", "小明"], panel.KillInfoItems.Select(i => i.PeopleNameText!.Value));
        Assert.Equal(["僵尸1", "僵尸2", "僵尸1"], panel.KillInfoItems.Select(i => i.ZombieNameText!.Value));
        // Rows are 47 units apart going down; only the newest is at full size, the older ones at
        // 0.8.
        Assert.Equal([0f, -47f, -94f], panel.KillInfoItems.Select(i => MathF.Round(i.Transform.LocalPosition.Y, 2)));
        Assert.Equal([1f, 0.8f, 0.8f], panel.KillInfoItems.Select(i => MathF.Round(i.Transform.LocalScale.X, 2)));

        // The first line fades from 3 s on and goes after half a second more.
        KillInfoItem first = panel.KillInfoItems[2];
        CanvasGroup group = first.SceneObject.GetComponent<CanvasGroup>()!;
        // This brings the first line to 195 frames, or 3.25 s, halfway through its fade between 3
        // and 3.5 s.
        game.Step(180 - 50 + 15);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);
        game.Step(30);
        // At 225 frames the first line is gone, while the other two, at 195, are still fading and
        // so are counted. Another 60 frames take them past their end.
        Assert.Equal(2, panel.KillInfoItems.Count);
        // The variable still holds its reference; the engine's own comparison is what treats a
        // destroyed component as null. Assert.Null would test the reference and fail.
        Assert.False(first != null);
        game.Step(60);
        Assert.Empty(panel.KillInfoItems);
    }

    [Fact]
    public void The_escaped_toast_shows_once_while_showing_and_fades_out_after_2_s()
    {
        using MatchFixture game = Playing();
        Text toast = TextAt("GoodSign");
        Assert.False(toast.SceneObject.ActiveSelf);
        Hud.ShowGoogSign();
        Assert.True(toast.SceneObject.ActiveSelf);
        Assert.Equal("逃的漂亮！", toast.Value);
        Assert.Equal(1f, toast.Color.A);

        game.Step(60);
        // This call must not restart the toast. It is then 60 + 75 = 135 frames old, or 2.25 s,
        // and partly faded; a restart would leave it at 1.25 s and full strength.
        Hud.ShowGoogSign();
        game.Step(75);
        Assert.InRange(toast.Color.A, 0.01f, 0.99f);
        game.Step(25);
        Assert.False(toast.SceneObject.ActiveSelf);

        // Once gone it shows again at full strength.
        Hud.ShowGoogSign();
        Assert.True(toast.SceneObject.ActiveSelf);
        Assert.Equal(1f, toast.Color.A);
    }

    [Fact]
    public void The_gem_count_the_name_label_and_the_change_ring_show_what_they_are_given()
    {
        using MatchFixture game = Playing();
        Hud.UpdateGemNum(17);
        Assert.Equal("17", TextAt("PlayingInfo/GenNum").Value);

        // The label keeps its world rotation while the character turns under it.
        Transform player = game.Level.PlayerTrans!;
        PeopleNameItem label = player.SceneObject.GetComponentInChildren<PeopleNameItem>(includeInactive: true)!;
        player.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f);
        game.Step();
        // A quaternion and its negative are the same rotation, so the absolute value is taken.
        // Close to 1 means the label has no world rotation although the player has turned by 1
        // radian.
        Assert.True(MathF.Abs(Quaternion.Dot(label.Transform.Rotation, Quaternion.Identity)) > 0.9999f);
        label.UpdateName("小明");
        Assert.Equal("小明", label.NameLabel!.Text);

        BecomeZombieItem ring = player.SceneObject.GetComponentInChildren<BecomeZombieItem>(includeInactive: true)!;
        ring.UpdateCountDown(0.25f);
        // The fraction is turned into degrees of a full circle: 0.25 of 360 is 90.
        Assert.Equal(90f, ring.RedSprite!.Material!.GetFloat("_Angle"), 3);
        // The ring, like the label, does not turn with the player but holds the fixed world
        // rotation given by Dir.
        Assert.True(MathF.Abs(Quaternion.Dot(ring.Transform.Rotation, MathToolkit.ToQuaternion(BecomeZombieItem.Dir))) > 0.9999f);
    }

    [Fact]
    public void The_guide_sign_runs_round_its_path_for_ever()
    {
        using var game = new MatchFixture();
        game.ToMenu();
        Main.m_UI.GetOpenedUI<MainUIResident>()!.StartGame(false);
        // Loading is finished but play has not begun, which is the stage where the guide is still
        // shown.
        game.Harness.StepUntil(() => Main.m_Procedure.GetProcedure<GameEnterProcedure>().IsLoaded, 600);
        Transform guide = Hud.UIEntity!.Transform.Find("Guide")!;
        Assert.True(guide.SceneObject.ActiveSelf);
        RectTransform sign = (RectTransform)guide.Find("GuideSign")!;
        var points = new List<Vector2>();
        // Sixteen samples 15 frames apart cover 4 s, or two passes. Samples 3 and 11 are 8 × 0.25
        // = 2 s apart, so they must fall on the same place.
        for (int i = 0; i < 16; i++)
        {
            game.Step(15);
            points.Add(new Vector2(sign.LocalPosition.X, sign.LocalPosition.Y));
        }
        // The sign has to cover real distance both ways; one standing still would pass the repeat
        // check below.
        Assert.True(points.Max(p => p.X) - points.Min(p => p.X) > 200f);
        Assert.True(points.Max(p => p.Y) - points.Min(p => p.Y) > 60f);
        // 2 s per pass: the same place every 2 s.
        Assert.True(Vector2.Distance(points[3], points[11]) < 2f, $"{points[3]} {points[11]}");
    }
}
