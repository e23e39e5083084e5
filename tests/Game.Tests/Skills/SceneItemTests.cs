/*
 * Exercises the scene items in a CharacterArena: who can take one, what it gives, which sound it
 * plays, how it scales in and out and when it returns to its pool. A test spawns its characters,
 * starts the match where something is to be taken, shows an item through Stage and then steps the
 * arena, since contacts, scaling and pauses advance only with the steps. Placing the item on a
 * character, or the character on the item, brings about the contact. TriggerPeople tells who took
 * it, IsHiding that it is on its way out, and Stage.Parked how many copies lie in the pool.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Game.Tests.Characters;
using Lumo.Framework;
using AudioManager = Dusktag.AudioManager;

namespace Game.Tests.Skills;

public class SceneItemTests
{
    /// <summary>
    /// HiddenPerson is no separate kind of character but an ordinary AI person that has used the
    /// Invisible skill.
    /// </summary>
    public enum Taker { Person, HiddenPerson, Zombie }

    [Theory]
    [InlineData(Taker.Person, true)]
    [InlineData(Taker.HiddenPerson, true)]
    [InlineData(Taker.Zombie, false)]
    public void Only_people_visible_or_hidden_take_an_item(Taker who, bool taken)
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1, zombie: who == Taker.Zombie);
        arena.StartMatch();
        // Used before the item appears and followed by a step, so the person is already hidden at
        // the moment of contact.
        if (who == Taker.HiddenPerson) ai.UseItem(EnumSkillType.Invisible, null);
        arena.Step();

        SceneItem item = Stage.ShowItem(EnumRes_Item.Acc, ai.Trans.Position);
        arena.Step(2);
        Assert.Equal(taken ? ai : null, item.TriggerPeople);
        // Taking Acc raises the speed scale from 1 to 1.5; for the zombie it stays at 1.
        Assert.Equal(taken ? 1.5f : 1f, ai.CharaProperty!.AccScale);
        Assert.Equal(taken, item.IsHiding);
    }

    [Fact]
    public void Two_people_entering_in_one_step_leave_the_item_to_the_first()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData first = arena.SpawnAI(new Vector3(-0.3f, 0f, 0f), 1);
        AIFSMData second = arena.SpawnAI(new Vector3(0.3f, 0f, 0f), 2);
        arena.StartMatch();

        // The popping item reaches both of them in the same step.
        SceneItem item = Stage.ShowItem(EnumRes_Item.God, Vector3.Zero);
        arena.StepSeconds(0.6);
        Assert.NotNull(item.TriggerPeople);
        // Which of the two wins is left open. What counts is that exactly one has the skill and
        // that it is the one the item names.
        Assert.Equal(1, new[] { first, second }.Count(p => p.HasGodSkill));
        Assert.True(item.TriggerPeople!.HasGodSkill);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_gem_counts_only_for_the_player_and_goes_either_way(bool player, int gems)
    {
        using CharacterArena arena = Stage.Arena();
        PeopleFSMData taker = player ? arena.SpawnPlayer(Vector3.Zero) : arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();

        SceneItem gem = Stage.ShowItem(EnumRes_Item.Gem, taker.Trans.Position);
        arena.Step(2);
        Assert.Same(taker, gem.TriggerPeople);
        // An AI takes the gem and makes it hide just as the player does, but the level's end info
        // counts only the player's.
        Assert.Equal(gems, arena.Level.GetGameLevelEndInfo(false).GemNum);
        Assert.True(gem.IsHiding);
    }

    [Theory]
    [InlineData(EnumRes_Item.Gem, EnumAudioType.GemItem)]
    [InlineData(EnumRes_Item.Acc, EnumAudioType.Acc)]
    [InlineData(EnumRes_Item.Invisible, EnumAudioType.Invisible)]
    [InlineData(EnumRes_Item.HighJump, EnumAudioType.HighJump)]
    [InlineData(EnumRes_Item.Impact, EnumAudioType.Impact)]
    [InlineData(EnumRes_Item.Avoid, EnumAudioType.Avoid)]
    [InlineData(EnumRes_Item.Teleport, EnumAudioType.Teleport)]
    [InlineData(EnumRes_Item.Ice, EnumAudioType.Ice)]
    [InlineData(EnumRes_Item.God, EnumAudioType.God)]
    public void Each_item_plays_its_sound_for_the_player_only(EnumRes_Item type, EnumAudioType sound)
    {
        using CharacterArena arena = Stage.Arena();
        AudioManager sounds = SoundPlayer();
        // The two stand 20 apart, so each item below is reached by just the one it is shown on.
        AIFSMData ai = arena.SpawnAI(new Vector3(-10f, 0f, 0f), 1);
        PlayerFSMData player = arena.SpawnPlayer(new Vector3(10f, 0f, 0f));
        arena.StartMatch();

        // The AI goes first, while no clip has been played; a clip found playing afterwards must
        // come from the player's item.
        Stage.ShowItem(type, ai.Trans.Position);
        arena.Step(2);
        Assert.DoesNotContain(Main.m_Audio.MultipleSources, s => s.Clip is not null && s.IsPlaying);

        Stage.ShowItem(type, player.Trans.Position);
        arena.Step(2);
        Assert.Contains(Main.m_Audio.MultipleSources, s => s.Clip == sounds.ClipOf(sound) && s.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_item_shown_in_a_zombie_match_carries_the_overlay_and_none_otherwise(bool zombieMatch)
    {
        using CharacterArena arena = Stage.Arena();
        // Set before the items are shown, because the overlay is switched as part of showing.
        arena.Manager.IsZombieLevel = zombieMatch;
        foreach (EnumRes_Item type in Enum.GetValues<EnumRes_Item>().Where(t => t != EnumRes_Item.Snowman))
        {
            // Spaced three units apart by enumeration value, so value 2 stands at x = 6 and the
            // items don't overlap.
            SceneItem item = Stage.ShowItem(type, new Vector3((int)type * 3f, 0f, 0f));
            Assert.Equal(zombieMatch, item.DisableGO!.ActiveSelf);
            Assert.Contains(arena.Harness.Log.Messages, m => m.Text == "物品遮罩：Item_" + type + "   " + (zombieMatch ? "True" : "False"));
        }
    }

    [Fact]
    public void An_item_pops_in_pops_out_and_returns_to_its_pool_once_however_often_it_is_hidden()
    {
        using CharacterArena arena = Stage.Arena();
        SceneItem item = Stage.ShowItem(EnumRes_Item.Key, new Vector3(5f, 0f, 5f));
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        // The item was shown at (5, 0, 5), yet its local position is zero: the place comes from
        // its parent.
        Assert.Equal(Vector3.Zero, item.Transform.LocalPosition);
        arena.StepSeconds(item.ScaleAnimTime + 0.05);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
        // Counted while the item is out, so one proper return gives exactly one more.
        int parked = Stage.Parked("Item_Key");

        item.Hide();
        arena.StepSeconds(0.2);
        // Hidden again while the first hiding is still under way; this must neither restart the
        // wait nor add a second return.
        item.Hide();
        Assert.Same(arena.Manager.ItemPool, item.Transform.Parent);
        // From the first Hide this makes ScaleAnimTime + 0.25 s, just past the return due at
        // ScaleAnimTime + 0.2. Had the second Hide restarted the wait, the item would still be
        // active.
        arena.StepSeconds(item.ScaleAnimTime + 0.05);
        Assert.Equal(Vector3.Zero, item.Transform.LocalScale);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Equal(parked + 1, Stage.Parked("Item_Key"));

        // Taken out of the pool again at once, it is shown afresh, and no second return follows.
        SceneItem again = Stage.ShowItem(EnumRes_Item.Key, Vector3.Zero);
        Assert.Same(item, again);
        Assert.Null(again.TriggerPeople);
        arena.StepSeconds(again.ScaleAnimTime + 0.05);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.True(again.SceneObject.ActiveSelf);
        // Back at the count taken while it was out; a late second return would have raised it and
        // switched the shown item off.
        Assert.Equal(parked, Stage.Parked("Item_Key"));
    }

    [Fact]
    public void The_pop_runs_linearly_both_ways_and_a_broken_shelter_hides_like_any_item()
    {
        using CharacterArena arena = Stage.Arena();
        SceneItem item = Stage.ShowItem(EnumRes_Item.Key, new Vector3(5f, 0f, 5f));
        Assert.Equal("Item_Key", item.SceneObject.Name);
        arena.StepSeconds(item.ScaleAnimTime / 2);
        // Halfway through, the linear scale is about 0.5; the margin of 0.1 allows for the length
        // of a step.
        Assert.InRange(item.Transform.LocalScale.X, 0.4f, 0.6f);
        arena.StepSeconds(item.ScaleAnimTime);
        item.Hide();
        arena.StepSeconds(item.ScaleAnimTime / 2);
        Assert.InRange(item.Transform.LocalScale.X, 0.4f, 0.6f);
        // Back in the pool 0.2 s after the pop-out ends, not before.
        arena.StepSeconds(item.ScaleAnimTime / 2 + 0.1);
        // ScaleAnimTime + 0.1 s have passed since Hide: scaled to nothing, but not yet returned.
        // The next 0.2 s carry it over the limit.
        Assert.True(item.SceneObject.ActiveSelf);
        arena.StepSeconds(0.2);
        Assert.False(item.SceneObject.ActiveSelf);

        AvoidSceneItem box = Stage.ShowItem<AvoidSceneItem>(EnumRes_Item.Avoid, new Vector3(-5f, 0f, 5f));
        int parked = Stage.Parked("Item_Avoid");
        box.Broken();
        Assert.True(box.IsHiding);
        Assert.Same(arena.Manager.ItemPool, box.Transform.Parent);
        // Long enough for the pop-out and the 0.2 s that follow it.
        arena.StepSeconds(box.ScaleAnimTime + 0.3);
        Assert.Equal(parked + 1, Stage.Parked("Item_Avoid"));
    }

    [Theory]
    [InlineData(EnumRes_Item.Acc, 0.0)]
    [InlineData(EnumRes_Item.Key, 0.0)]
    [InlineData(EnumRes_Item.Teleport, 0.0)]
    [InlineData(EnumRes_Item.HighJump, 1.6)]
    [InlineData(EnumRes_Item.Impact, 2.3)]
    [InlineData(EnumRes_Item.Ice, 3.0)]
    public void A_taken_item_hides_after_its_own_pause(EnumRes_Item type, double pause)
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        SceneItem item = Stage.ShowItem(type, ai.Trans.Position);
        // A single step makes the contact, and the item's pause is counted from there.
        arena.Step();
        Assert.Same(ai, item.TriggerPeople);

        if (pause > 0)
        {
            // For HighJump with 1.6 s, the item must still stand at 1.5 s and be hiding at 1.65 s.
            // Items without a pause get only the 0.15 s below.
            arena.StepSeconds(pause - 0.1);
            Assert.False(item.IsHiding);
        }
        arena.StepSeconds(0.15);
        Assert.True(item.IsHiding);
    }

    [Fact]
    public void The_spring_is_pressed_when_shown_and_springs_up_when_taken_and_the_rod_is_pulled_down()
    {
        using CharacterArena arena = Stage.Arena();
        // Both characters start well away from the two items, so the resting poses can be read
        // before anything is taken.
        AIFSMData jumper = arena.SpawnAI(new Vector3(-8f, 0f, 0f), 1);
        AIFSMData puller = arena.SpawnAI(new Vector3(8f, 0f, 0f), 2);
        arena.StartMatch();
        HighJumpSceneItem spring = Stage.ShowItem<HighJumpSceneItem>(EnumRes_Item.HighJump, new Vector3(0f, 0f, 8f));
        ImpactSceneItem plunger = Stage.ShowItem<ImpactSceneItem>(EnumRes_Item.Impact, new Vector3(0f, 0f, -8f));
        Assert.Equal(new Vector3(1f, 0.1f, 1f), spring.SpringTrans!.LocalScale);
        Assert.Equal(new Vector3(0f, 1.2f, 0f), plunger.PullRodTrans!.LocalPosition);
        // Lets the items pop in fully before the characters are put on them.
        arena.StepSeconds(0.6);

        jumper.Trans.Position = spring.Transform.Position;
        puller.Trans.Position = plunger.Transform.Position;
        arena.StepSeconds(0.7);
        Assert.Equal(1f, spring.SpringTrans.LocalScale.Y, 3);
        // This is the world height, whereas the resting value above was the local position.
        Assert.Equal(0.3f, plunger.PullRodTrans.Position.Y, 3);
        Assert.Equal(EnumSkillType.Impact, Stage.Skill(EnumSkillType.Impact).SkillType);
    }

    [Fact]
    public void A_still_picture_is_full_size_and_never_pops_or_gets_taken()
    {
        using CharacterArena arena = Stage.Arena();
        AIFSMData ai = arena.SpawnAI(Vector3.Zero, 1);
        arena.StartMatch();
        // Made straight from the template rather than by a pool, and placed on a person in a
        // running match, so only UIShow keeps it from being taken.
        SceneObject picture = EngineObject.Instantiate(Resources.Load<SceneObject>("Dusktag/Prefabs/Item/Acc")!, ai.Trans.Position, Quaternion.Identity);
        SceneItem item = picture.GetComponent<SceneItem>()!;
        item.UIShow();
        arena.Step(3);

        Assert.True(item.IsUI);
        Assert.Equal(Vector3.One, picture.Transform.LocalScale);
        Assert.Null(item.TriggerPeople);
        Assert.Equal(1f, ai.CharaProperty!.AccScale);
    }

    private static AudioManager SoundPlayer()
    {
        var holder = new SceneObject("AudioManager");
        // Inactive while it is filled, so AudioManager wakes up with its clips already in place.
        holder.SetActive(false);
        AudioManager sounds = holder.AddComponent<AudioManager>();
        // Relies on one name for three things: the enumeration member, the public AudioManager
        // field and the clip's resource. A member without such a field throws here.
        foreach (EnumAudioType type in Enum.GetValues<EnumAudioType>())
            typeof(AudioManager).GetField(type.ToString())!.SetValue(sounds, Resources.Load<AudioClip>("Dusktag/Audio/" + type));
        holder.SetActive(true);
        return sounds;
    }
}
