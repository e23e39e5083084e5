/*
 * Checks things tied to the player's character: the escapes it counts for a task, the skin it
 * wears and its listening for skin changes. The tests work on static data in DataModule and on the
 * event table in Main, so the arena is created first, then the tasks or skins a test needs are
 * set, and only then is the player spawned.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Lumo.Framework;

namespace Game.Tests.Characters;

public class PlayerTests
{
    /// <summary>
    /// Adds to the existing list, which must already be set. The returned object is the one in the
    /// list, so a test can read its progress directly.
    /// </summary>
    private static TaskInfo AddTask(EnumTaskType kind)
    {
        var task = new TaskInfo(new TaskConfig { ID = 1, TaskType = kind, NeedNum = 10, Gen = 5 });
        DataModule.TaskSaveData.TaskInfos!.Add(task);
        return task;
    }

    /// <summary>
    /// An escape is a change from inside the range to outside it, so a zombie that merely stays
    /// inside adds nothing, and one that comes back and leaves again counts a second time.
    /// </summary>
    [Fact]
    public void A_zombie_that_leaves_the_players_close_range_counts_one_escape_per_step()
    {
        using var arena = new CharacterArena();
        TaskInfo elude = AddTask(EnumTaskType.Elude);
        // Positions are built from the configured range: 1.5 less is inside and 6 more is outside,
        // whatever its value.
        float range = DataModule.TaskDataSet.EludeDistance;
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        AIFSMData first = arena.SpawnAI(new Vector3(range - 1.5f, 0f, 0f), 1, zombie: true);
        AIFSMData second = arena.SpawnAI(new Vector3(-(range - 1.5f), 0f, 0f), 2, zombie: true);
        arena.StartMatch();
        arena.Step(3);
        Assert.Equal(0, elude.FinishNum);

        // Both leave in the same step: one escape.
        Move(first, new Vector3(range + 6f, 0f, 0f));
        Move(second, new Vector3(-(range + 6f), 0f, 0f));
        arena.Step(3);
        Assert.Equal(1, elude.FinishNum);

        Move(first, new Vector3(range - 1.5f, 0f, 0f));
        arena.Step(3);
        Move(first, new Vector3(range + 6f, 0f, 0f));
        arena.Step(3);
        Assert.Equal(2, elude.FinishNum);

        // A zombie player counts no escapes.
        player.BecomeZombie();
        Move(first, new Vector3(range - 1.5f, 0f, 0f));
        arena.Step(3);
        Move(first, new Vector3(range + 6f, 0f, 0f));
        arena.Step(3);
        Assert.Equal(2, elude.FinishNum);
    }

    /// <summary>
    /// Sets the body's position directly, so the zombie crosses the range's edge in a single jump.
    /// </summary>
    private static void Move(PeopleFSMData data, Vector3 to) => data.Trans.SceneObject.GetComponent<RigidBody>()!.Position = to;

    [Fact]
    public void The_player_wears_the_equipped_skin_until_it_becomes_a_zombie()
    {
        using var arena = new CharacterArena();
        var skins = Resources.Load<SkinInfoDataSet>("Dusktag/Data/SkinInfo")!;
        DataModule.PeopleSkinList = skins.ShopSkinConfigs;
        DataModule.ZombieSkinConfig = skins.ZombieSkinConfig!;
        // The player spawns wearing 118, which stands first in the list.
        DataModule.PlayerData.SkinList = [118, 107];
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        MeshRenderer trunk = player.Trans.Find("Body/Hips/Trunk")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Same(DataModule.Instance.GetSkinConfigById(118)!.Material, trunk.SharedMaterial);
        Assert.Same(trunk, player.GetSkinMesh());

        DataModule.Instance.EquipSkin(107);
        CharaSkinConfig firefighter = DataModule.Instance.GetSkinConfigById(107)!;
        Assert.Same(firefighter.Material, trunk.SharedMaterial);
        arena.Step(); // the old parts are destroyed at the frame's end
        Transform head = player.Trans.Find("Body/Hips/HeadMount")!;
        Assert.Equal(1, head.ChildCount);
        Assert.Equal((int)EnumLayer.Role, head.GetChild(0).SceneObject.Layer);

        player.BecomeZombie();
        Assert.Same(DataModule.ZombieSkinConfig.Material, trunk.SharedMaterial);
        // Equipping still works on the data, but the zombie's material must stay.
        DataModule.Instance.EquipSkin(118);
        Assert.Same(DataModule.ZombieSkinConfig.Material, trunk.SharedMaterial);
    }

    [Fact]
    public void The_player_listens_for_skin_changes_once_and_no_longer_once_its_character_is_gone()
    {
        using var arena = new CharacterArena();
        PlayerFSMData player = arena.SpawnPlayer(Vector3.Zero);
        arena.Step(); // the machine's first frame initialises the data again
        // Reads the event table anew on each call and gives an empty list when there is no entry.
        // Comparing with exactly one player shows that the second initialisation did not subscribe
        // it twice.
        IEnumerable<object?> Listeners() =>
            (Main.m_Event.EventHandlerList1.GetValueOrDefault(typeof(UpdateSkinEventHandler))?.GetInvocationList() ?? []).Select(d => d.Target);
        Assert.Equal([player], Listeners());

        EngineObject.Destroy(player.Trans.SceneObject);
        arena.Step();
        Assert.Empty(Listeners());
        // If the destroyed character were still subscribed, this event would reach it and could
        // log an error.
        DataModule.Instance.AddSkin(110); // throws the skin event
        Assert.Empty(arena.Harness.Log.Errors);
    }
}
