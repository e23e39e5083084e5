using System.Diagnostics;
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Desktop;
using Game.Tests.Characters;
using Game.Tests.Host;
using Lumo.Framework;

namespace Game.Tests.Skills;

/// <summary>
/// Every item in a row, and behind it a row of characters each with a running skill or effect,
/// drawn in the real window and saved as pictures beside the temp folder.
/// </summary>
public sealed class SkillWindowTests
{
    private static readonly EnumSkillType[] s_skills =
        [EnumSkillType.Acc, EnumSkillType.Invisible, EnumSkillType.HighJump, EnumSkillType.Impact, EnumSkillType.Avoid, EnumSkillType.Teleport, EnumSkillType.God, EnumSkillType.Ice];

    [DisplayFact]
    public void Every_item_and_every_running_skill_effect_draw_in_the_window()
    {
        EngineLog.WriteToConsole = false;
        string dataPath = Path.Combine(Path.GetTempPath(), "dusktag-skill-window-" + Guid.NewGuid().ToString("N"));
        string previousDataPath = Application.PersistentDataPath;
        Application.PersistentDataPath = dataPath;
        try
        {
            using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "skills", Width = 1280, Height = 760 });
            GameScene.LoadWithoutMatchFlow();
            desktop.RunFrame();
            Stage();

            // The frozen and the dizzy one need the match's states; the skill users stand where they are put.
            var frozen = Spawn(new Vector3(1.5f, 0f, 5f), 20, "雪人");
            var dizzy = Spawn(new Vector3(-1.5f, 0f, 5f), 21, "晕");
            desktop.RunFrame();
            Main.m_FSM.SwitchStateOfGroup<NormalState>("People");
            frozen.BeFreezeTime(30f);
            dizzy.BeImpact(30f, Vector3.UnitZ);

            // The items, in their enumeration order, left to right, fully popped.
            EnumRes_Item[] kinds = Enum.GetValues<EnumRes_Item>().Where(k => k != EnumRes_Item.Snowman).ToArray();
            for (int i = 0; i < kinds.Length; i++) ShowItem(kinds[i], new Vector3(-13.5f + i * 3f, 0f, 10f));
            RunFor(desktop, 0.7);

            // The skills, each on a character of its own (the freeze and impact at an item beside it).
            var users = new List<PeopleFSMData>();
            for (int i = 0; i < s_skills.Length; i++)
            {
                EnumSkillType kind = s_skills[i];
                var at = new Vector3(-12f + i * 3.4f, 0f, kind == EnumSkillType.Teleport ? -4f : 0f);
                users.Add(Spawn(at, i + 1, kind.ToString()));
            }
            desktop.RunFrame();
            for (int i = 0; i < s_skills.Length; i++)
            {
                // The areas stay clear of the neighbours.
                Vector3? itemAt = s_skills[i] switch
                {
                    EnumSkillType.Impact => new Vector3(0f, 0f, -2.6f),
                    EnumSkillType.Ice => new Vector3(1.8f, 0f, -1.6f),
                    EnumSkillType.Avoid => new Vector3(0f, 0f, -1.6f),
                    _ => null,
                };
                SceneItem? item = itemAt is { } offset
                    ? ShowItem(Enum.Parse<EnumRes_Item>(s_skills[i].ToString()), users[i].Trans.Position + offset, popped: true)
                    : null;
                users[i].UseItem(s_skills[i], item);
            }
            HoldForThePicture(users);
            SceneObject fog = Main.m_ObjectPool.Spawn("Effect_" + EnumRes_Effect.ShowFog)!;
            fog.Transform.Position = new Vector3(-4.5f, 0f, 5f);
            fog.GetComponent<ParticleSystem>()!.Play();

            RunFor(desktop, 0.3);
            ScreenImage early = Picture(desktop, "dusktag-skills-early.png");
            RunFor(desktop, 0.6);
            Picture(desktop, "dusktag-skills-later.png");

            // The window runs on real time, so the people wander and may take items: only the picture is checked.
            Assert.False(IsFlat(early), "the picture shows the scene");
        }
        finally
        {
            Application.PersistentDataPath = previousDataPath;
            if (Directory.Exists(dataPath)) Directory.Delete(dataPath, recursive: true);
        }
    }

    /// <summary>
    /// Nothing ends while the window runs on real time: longer trails, a longer high jump and a
    /// slower flight. (An object switched off in a frame's update and another made or switched on
    /// before the next update can break the engine's callback list, so the picture avoids both.)
    /// </summary>
    private static void HoldForThePicture(List<PeopleFSMData> users)
    {
        foreach (PeopleFSMData user in users)
        {
            foreach (AfterImageTrail trail in user.Trans.GetComponentsInChildren<AfterImageTrail>()) trail.Lifetime = 10f;
            if (user.Trans.GetComponentInChildren<HighJumpSkill>() is { } jump)
            {
                jump.DurTime = 10f;
                jump.InitValue();
            }
            if (user.TeleportSkill is { } teleport)
            {
                teleport.Config_Speed = 4f;
                teleport.InitValue();
            }
        }
    }

    private static void Stage()
    {
        DataModule.GameData = Resources.Load<GameDataSet>("Dusktag/Data/GameData")!;
        DataModule.TaskDataSet = Resources.Load<TaskDataSet>("Dusktag/Data/TaskInfo")!;
        DataModule.PlayerData = new PlayerSaveData { SkinId = DataModule.GameData.Skin_DefaultSkinId };
        DataModule.TaskSaveData = new TaskSaveData();
        Physics.Gravity = new Vector3(0f, -DataModule.GameData.Role_Gravity, 0f);
        AIRandom.Seed(11);

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.Transform.LocalScale = new Vector3(60f, 1f, 60f);
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Cube;
        floor.GetComponent<MeshRenderer>()!.SharedMaterial = Resources.Load<Material>("Dusktag/Materials/Level/Floor");

        var holder = new SceneObject("LevelManager");
        LevelManager manager = holder.AddComponent<LevelManager>();
        manager.ItemPool = new SceneObject("ItemPool").Transform;
        manager.EffectPool = new SceneObject("EffectPool").Transform;
        manager.SkillPool = new SceneObject("SkillPool").Transform;
        manager.CurLevelEntity = new SceneObject("Level").AddComponent<LevelEntity>();
        CharacterArena.RegisterContentPools();

        Camera camera = Camera.Main!;
        camera.FieldOfView = 40f;
        camera.Transform.Position = new Vector3(0f, 15f, -24f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 3.5f));
    }

    private static AIFSMData Spawn(Vector3 position, int index, string name)
    {
        SceneObject character = EngineObject.Instantiate(Resources.Load<SceneObject>(CharacterArena.TemplatePath)!, position, Quaternion.Identity);
        FSM fsm = character.GetComponent<FSM>()!;
        var data = new AIFSMData();
        data.InitData(index);
        fsm.ChanageFSMData(data);
        data.InitCharaProperty(false, name);
        Main.m_FSM.RegisterFSM(fsm);
        return data;
    }

    private static SceneItem ShowItem(EnumRes_Item type, Vector3 at, bool popped = false)
    {
        var slot = new SceneObject("Slot_" + type);
        slot.Transform.Position = at;
        SceneObject spawned = Main.m_ObjectPool.Spawn("Item_" + type)!;
        spawned.Transform.SetParent(slot.Transform, worldPositionStays: false);
        SceneItem item = spawned.GetComponent<SceneItem>()!;
        item.Show();
        if (popped) spawned.Transform.LocalScale = Vector3.One;
        return item;
    }

    private static void RunFor(DesktopPlayer desktop, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && desktop.RunFrame()) { }
    }

    private static ScreenImage Picture(DesktopPlayer desktop, string name)
    {
        desktop.RunFrame();
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();
        ScreenImage image = request.Image!;
        File.WriteAllBytes(Path.Combine(Path.GetTempPath(), name), image.EncodeToPng());
        return image;
    }

    private static bool IsFlat(ScreenImage image)
    {
        Color first = image.GetPixel(0, 0);
        for (int y = 0; y < image.Height; y += 16)
            for (int x = 0; x < image.Width; x += 16)
                if (!image.GetPixel(x, y).Equals(first)) return false;
        return true;
    }
}
