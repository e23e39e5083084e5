using System.Numerics;
using Dusktag;
using Engine;
using Engine.Navigation;
using Lumo.Framework;
using TestSupport;

namespace Game.Tests.Characters;

/// <summary>
/// A small arena for the characters: the game scene's framework, the game's tuning, a floor, a
/// level holder with its people and zombie lists and pool parents, skill pools (plain ones, or the
/// game's own pools of items, skills and effects), and the real character template.
/// </summary>
internal sealed class CharacterArena : IDisposable
{
    public const string TemplatePath = "Dusktag/Prefabs/Role/PeoplePfb";

    private readonly string _previousDataPath = Application.PersistentDataPath;
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "dusktag-characters-" + Guid.NewGuid().ToString("N"));

    /// <summary>One physics step per frame by default (frames of the fixed delta).</summary>
    public CharacterArena(float floorSize = 60f, double frameSeconds = 0.02, bool contentPools = false)
    {
        Application.PersistentDataPath = _dataPath;
        Harness = new EngineHarness(frameSeconds);
        GameScene.LoadWithoutMatchFlow();
        Harness.Step();
        DataModule.GameData = Resources.Load<GameDataSet>("Dusktag/Data/GameData")!;
        DataModule.TaskDataSet = Resources.Load<TaskDataSet>("Dusktag/Data/TaskInfo")!;
        DataModule.PlayerData = new PlayerSaveData { SkinId = DataModule.GameData.Skin_DefaultSkinId };
        DataModule.TaskSaveData = new TaskSaveData();
        Physics.Gravity = new Vector3(0f, -DataModule.GameData.Role_Gravity, 0f);
        AIRandom.Seed(7);

        Floor = Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(floorSize, 1f, floorSize), Layers.Default);
        var holder = new SceneObject("LevelManager");
        Manager = holder.AddComponent<LevelManager>();
        Manager.ItemPool = PoolParent(holder, "ItemPool");
        Manager.EffectPool = PoolParent(holder, "EffectPool");
        Manager.SkillPool = PoolParent(holder, "SkillPool");
        Level = new SceneObject("Level").AddComponent<LevelEntity>();
        Manager.CurLevelEntity = Level;
        if (contentPools)
        {
            RegisterContentPools();
            return;
        }
        foreach (EnumSkillType kind in Enum.GetValues<EnumSkillType>())
        {
            if (kind == EnumSkillType.None) continue;
            RegisterPool("Skill_" + kind, SkillTemplate(kind));
        }
    }

    public EngineHarness Harness { get; }
    public SceneObject Floor { get; }
    public LevelManager Manager { get; }
    public LevelEntity Level { get; }

    public static GameDataSet GameData => DataModule.GameData;

    /// <summary>A static box on a layer (inner walls: 8).</summary>
    public SceneObject Box(string name, Vector3 center, Vector3 size, int layer = (int)EnumLayer.InWall)
    {
        var box = new SceneObject(name);
        box.Layer = layer;
        box.Transform.Position = center;
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>();
        box.AddComponent<MeshRenderer>().Primitive = PrimitiveType.Cube;
        return box;
    }

    /// <summary>A grid graph over the arena, walls (inner and outer) as obstacles.</summary>
    public GridGraph Navigation(int size = 40)
    {
        var graph = new SceneObject("Navigation").AddComponent<GridGraph>();
        graph.Width = size;
        graph.Depth = size;
        graph.NodeSize = 1f;
        graph.WalkableMask = 1 << Layers.Default;
        graph.ObstacleMask = (1 << (int)EnumLayer.InWall) | (1 << (int)EnumLayer.OutWall);
        graph.Scan();
        return graph;
    }

    public PlayerFSMData SpawnPlayer(Vector3 position, bool zombie = false, string name = "玩家") =>
        Spawn<PlayerFSMData>(position, 0, zombie, name);

    public AIFSMData SpawnAI(Vector3 position, int index, bool zombie = false, string? name = null) =>
        Spawn<AIFSMData>(position, index, zombie, name ?? "AI" + index);

    /// <summary>A character made the way a match makes one: data, machine, role, registration.</summary>
    public T Spawn<T>(Vector3 position, int index, bool zombie, string name) where T : PeopleFSMData, new()
    {
        SceneObject template = Resources.Load<SceneObject>(TemplatePath)!;
        SceneObject character = EngineObject.Instantiate(template, position, Quaternion.Identity);
        FSM fsm = character.GetComponent<FSM>()!;
        var data = new T();
        data.InitData(index);
        fsm.ChanageFSMData(data);
        data.InitCharaProperty(zombie, name);
        Main.m_FSM.RegisterFSM(fsm);
        return data;
    }

    /// <summary>A joystick the player reads; the keyboard (WASD, arrows) drives it.</summary>
    public void Joystick()
    {
        var stick = new SceneObject("Joystick");
        stick.AddComponent<Engine.UI.FloatingJoystick>();
    }

    public const string ResPoolInitPath = "Dusktag/Data/ResPoolInit";

    /// <summary>Every pool of the shipped ResPoolInit data set, named as the match names them.</summary>
    public static void RegisterContentPools()
    {
        ResPoolInitDataSet pools = Resources.Load<ResPoolInitDataSet>(ResPoolInitPath)!;
        DataModule.ResPoolInitDataSet = pools;
        foreach (ResPoolItem entry in pools.ResItems) Main.m_ObjectPool.RegisterSpawnPool("Item_" + entry.Type, entry.Pfb, null, null, 0);
        foreach (ResPoolUI entry in pools.ResUIs) Main.m_ObjectPool.RegisterSpawnPool("UI_" + entry.Type, entry.Pfb, null, null, 0);
        foreach (ResPoolEffect entry in pools.ResEffects) Main.m_ObjectPool.RegisterSpawnPool("Effect_" + entry.Type, entry.Pfb, null, null, 0);
        foreach (ResPoolSkill entry in pools.ResSkills) Main.m_ObjectPool.RegisterSpawnPool("Skill_" + entry.Type, entry.Pfb, null, null, 0);
    }

    private static Transform PoolParent(SceneObject holder, string name)
    {
        var parent = new SceneObject(name);
        parent.Transform.SetParent(holder.Transform, worldPositionStays: false);
        return parent.Transform;
    }

    public void RegisterPool(string name, SceneObject template) =>
        Main.m_ObjectPool.RegisterSpawnPool(name, template, null, null, 0);

    /// <summary>A kept, inactive object to clone pooled copies from.</summary>
    public static SceneObject PoolTemplate(string name, params Type[] components)
    {
        var template = new SceneObject(name);
        template.SetActive(false);
        foreach (Type type in components) template.AddComponent(type);
        return template;
    }

    /// <summary>After the characters' first frame (which enters their standing default state), as a match starts.</summary>
    public void StartMatch()
    {
        Step();
        Main.m_FSM.SwitchStateOfGroup<NormalState>("People");
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void StepSeconds(double seconds) => Harness.StepSeconds(seconds);

    public void Dispose()
    {
        Harness.Dispose();
        Application.PersistentDataPath = _previousDataPath;
        if (Directory.Exists(_dataPath)) Directory.Delete(_dataPath, recursive: true);
    }

    private static SceneObject SkillTemplate(EnumSkillType kind) => kind switch
    {
        EnumSkillType.Acc => PoolTemplate("AccSkill", typeof(AccSkill)),
        EnumSkillType.Invisible => PoolTemplate("InvisibleSkill", typeof(InvisibleSkill)),
        EnumSkillType.HighJump => PoolTemplate("HighJumpSkill", typeof(HighJumpSkill)),
        EnumSkillType.Impact => PoolTemplate("ImpactSkill", typeof(ImpactSkill)),
        EnumSkillType.Avoid => PoolTemplate("AvoidSkill", typeof(AvoidSkill)),
        EnumSkillType.Teleport => PoolTemplate("TeleportSkill", typeof(TeleportSkill)),
        EnumSkillType.Ice => PoolTemplate("IceSkill", typeof(IceSkill)),
        _ => PoolTemplate("GodSkill", typeof(GodSkill)),
    };
}
