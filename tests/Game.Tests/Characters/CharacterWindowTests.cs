/*
 * Draws five characters in a real window, each in a different condition, and saves the picture to
 * the temp folder. The test loads the main scene, fills the static DataModule, builds walls and
 * pools, and only then spawns the characters. It runs frames until the climbing, gliding and
 * frozen poses occur in the same frame, lets them settle and captures. PictureFactAttribute
 * decides whether the test runs at all, and the nested RunningPlayer replaces keyboard steering.
 */
using System.Numerics;
using Dusktag;
using Engine;
using Engine.Desktop;
using Lumo.Framework;

namespace Game.Tests.Characters;

/// <summary>
/// A picture drawn in a window, asked for by DUSKTAG_PICTURES=1 under a display. Off by default:
/// its window would lie over the engine's window tests, which read their own pixels back, when
/// the whole suite runs at once.
/// </summary>
public sealed class PictureFactAttribute : FactAttribute
{
    /// <summary>
    /// Leaving Skip null lets the test run. Any value other than exactly "1" skips it, and the
    /// display is looked for only after the pictures were asked for.
    /// </summary>
    public PictureFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("DUSKTAG_PICTURES") != "1")
            Skip = "Pictures are drawn on request: DUSKTAG_PICTURES=1 xvfb-run -a dotnet test --filter CharacterWindowTests";
        else if (!DesktopWindow.HasDisplay)
            Skip = "No display: run under xvfb-run to draw the pictures.";
    }
}

public sealed class CharacterWindowTests
{
    /// <summary>
    /// A fixed name, so each run overwrites the picture of the last.
    /// </summary>
    public static readonly string PicturePath = Path.Combine(Path.GetTempPath(), "dusktag-characters.png");

    [PictureFact]
    public void Characters_mid_climb_gliding_dizzy_and_frozen_show_in_the_window()
    {
        EngineLog.WriteToConsole = false;
        using var desktop = new DesktopPlayer(new DesktopPlayerOptions { Title = "characters", Width = 960, Height = 640 });
        SceneLoader.Load("Main");
        // Hides the scene's own demo objects so that they do not stand in the picture; a name that
        // is not found is passed over.
        foreach (string demo in new[] { "Floor", "Red Box", "Amber Box", "Blue Box", "Walker" }) SceneObject.Find(demo)?.SetActive(false);
        desktop.RunFrame();

        DataModule.GameData = Resources.Load<GameDataSet>("Dusktag/Data/GameData")!;
        DataModule.TaskDataSet = Resources.Load<TaskDataSet>("Dusktag/Data/TaskInfo")!;
        var skins = Resources.Load<SkinInfoDataSet>("Dusktag/Data/SkinInfo")!;
        DataModule.PeopleSkinList = skins.ShopSkinConfigs;
        DataModule.ZombieSkinConfig = skins.ZombieSkinConfig!;
        DataModule.PlayerData = new PlayerSaveData { SkinId = 107 };
        DataModule.TaskSaveData = new TaskSaveData();
        Physics.Gravity = new Vector3(0f, -DataModule.GameData.Role_Gravity, 0f);

        Material floor = Resources.Load<Material>("Dusktag/Materials/Level/Floor")!;
        Material wall = Resources.Load<Material>("Dusktag/Materials/Level/Wall_02")!;
        Box("Ground", new Vector3(0f, -0.5f, 4f), new Vector3(40f, 1f, 30f), Layers.Default, floor);
        // Reaches from the ground to 8 and stands straight ahead of the climber, which starts at
        // the same X of -3.5. The low wall, 1 high, stands ahead of the glider in the same way.
        Box("Tall wall", new Vector3(-3.5f, 4f, 3f), new Vector3(3f, 8f, 1f), (int)EnumLayer.InWall, wall);
        Box("Low wall", new Vector3(1.5f, 0.5f, 4.6f), new Vector3(3f, 1f, 1f), (int)EnumLayer.InWall, wall);
        var level = new SceneObject("Level").AddComponent<LevelEntity>();
        new SceneObject("LevelManager").AddComponent<LevelManager>().CurLevelEntity = level;
        // Pool names follow the pattern the match uses, a prefix and the kind, as in
        // CharacterArena.RegisterContentPools.
        Main.m_ObjectPool.RegisterSpawnPool("Effect_Dizziness", Stars(), null, null, 0);
        Main.m_ObjectPool.RegisterSpawnPool("Item_Snowman", Snowman(), null, null, 0);

        RunningPlayer climber = Spawn<RunningPlayer>(new Vector3(-3.5f, 0f, 0.6f), 0, false, "攀爬", register: true);
        // This one and the frozen one share index 0 with the climber but are not registered, so
        // the group switch below does not reach them and each is switched by hand.
        RunningPlayer glider = Spawn<RunningPlayer>(new Vector3(1.5f, 0f, 0f), 0, false, "Glide", register: false);
        RunningPlayer frozen = Spawn<RunningPlayer>(new Vector3(6.5f, 0f, -1f), 0, false, "冰冻", register: false);
        AIFSMData dizzy = Spawn<AIFSMData>(new Vector3(-8f, 0f, 5f), 1, false, "Dizzy", register: true);
        AIFSMData turning = Spawn<AIFSMData>(new Vector3(5f, 0f, 9f), 2, true, "Zombie", register: true);

        SceneObject camera = SceneObject.Find("Main Camera")!;
        camera.Transform.Position = new Vector3(11f, 6.5f, -7.5f);
        camera.Transform.LookAt(new Vector3(-1f, 2f, 3f));

        desktop.RunFrame();
        Main.m_FSM.SwitchStateOfGroup<NormalState>("People");
        glider.SelfFSM.SwitchState<NormalState>();
        frozen.SelfFSM.SwitchState<NormalState>();
        climber.Pushed = glider.Pushed = frozen.Pushed = true;
        dizzy.BeImpact(30f, Vector3.UnitZ);
        turning.ChangeTime = 1.2f; // caught well into its change, the ring most of the way round

        bool caught = false;
        for (int frame = 0; frame < 240 && !caught; frame++)
        {
            Assert.True(desktop.RunFrame());
            // The freeze waits until the climber is on the wall. The test on FreezeTime keeps it
            // from being started again on every later frame.
            if (climber.IsClimbing && frozen.FreezeTime <= 0f) frozen.BeFreezeTime(30f);
            // All the conditions must hold in one frame. The height above 1.5 makes sure the
            // climber has clearly left the ground; if this never happens, the loop gives up after
            // 240 frames.
            caught = climber.IsClimbing && climber.Trans.Position.Y > 1.5f && glider.IsGlide && frozen.SelfFSM.CurrentState is FreezeState;
        }
        for (int frame = 0; frame < 6; frame++)
        {
            desktop.RunFrame(); // the poses settle a little
            // The &= means that losing the climb or the glide in any of the six settling frames
            // fails the test, even if the poses had been reached.
            caught &= climber.IsClimbing && glider.IsGlide;
        }
        ScreenCaptureRequest request = ScreenCapture.Capture();
        desktop.RunFrame();
        // Written before the assertions, so a failed run still leaves a picture to look at.
        File.WriteAllBytes(PicturePath, request.Image!.EncodeToPng());

        Assert.True(caught, $"climbing {climber.IsClimbing}, gliding {glider.IsGlide}, frozen {frozen.SelfFSM.CurrentState}");
        Assert.IsType<DizzyState>(dizzy.SelfFSM.CurrentState);
        Assert.IsType<SkillIdleState>(turning.SelfFSM.CurrentState);
    }

    /// <summary>The player's steering with the stick held up (the window's keyboard is not scripted).</summary>
    private sealed class RunningPlayer : PlayerFSMData
    {
        public bool Pushed;

        public override void UpdateMoveAndRotateParam()
        {
            // Set before the base call on every update, so that the base method works with a stick
            // held fully forward; while Pushed is false the speed is left alone.
            if (Pushed) _vSpeed = 1f;
            base.UpdateMoveAndRotateParam();
        }
    }

    private static T Spawn<T>(Vector3 at, int index, bool zombie, string name, bool register) where T : PeopleFSMData, new()
    {
        SceneObject character = EngineObject.Instantiate(Resources.Load<SceneObject>(CharacterArena.TemplatePath)!, at, Quaternion.Identity);
        FSM fsm = character.GetComponent<FSM>()!;
        var data = new T();
        data.InitData(index);
        fsm.ChanageFSMData(data);
        data.InitCharaProperty(zombie, name);
        // Registration puts the machine within reach of SwitchStateOfGroup.
        if (register) Main.m_FSM.RegisterFSM(fsm);
        return data;
    }

    private static void Box(string name, Vector3 center, Vector3 size, int layer, Material material)
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = center;
        box.Transform.LocalScale = size;
        box.AddComponent<BoxCollider>();
        var renderer = box.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveType.Cube;
        renderer.SharedMaterial = material;
    }

    // Stand-ins for the pooled looks the effect and item work will make: stars round the head, an icy snowman.
    private static SceneObject Stars()
    {
        var stars = new SceneObject("Dizziness");
        // The template stays inactive so that it does not show in the scene itself; it is there to
        // be cloned by the pool.
        stars.SetActive(false);
        var gold = new Material(Shader.Find("Unlit")) { Color = new Color(1f, 0.85f, 0.2f, 1f) };
        for (int i = 0; i < 5; i++)
        {
            // Five stars, 72° apart on a circle of radius 0.7: star 0 sits at X 0.7, Z 0, star 1
            // at about X 0.22, Z 0.67.
            float a = i * MathF.Tau / 5f;
            var star = new SceneObject("Star" + i);
            star.Transform.SetParent(stars.Transform, false);
            star.Transform.LocalPosition = new Vector3(0.7f * MathF.Cos(a), 0.75f, 0.7f * MathF.Sin(a));
            star.Transform.LocalScale = new Vector3(0.22f, 0.22f, 0.22f);
            var r = star.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Sphere;
            r.SharedMaterial = gold;
        }
        return stars;
    }

    private static SceneObject Snowman()
    {
        var snowman = new SceneObject("Snowman");
        snowman.SetActive(false);
        // An alpha of 0.55 lets the frozen character show through the snowman.
        var ice = new Material(Shader.Find("Transparent")) { Color = new Color(0.75f, 0.9f, 1f, 0.55f) };
        (Vector3 At, float Size)[] balls = [(new Vector3(0f, 0.8f, 0f), 1.7f), (new Vector3(0f, 1.95f, 0f), 1.25f)];
        foreach ((Vector3 at, float size) in balls)
        {
            var ball = new SceneObject("Ball");
            ball.Transform.SetParent(snowman.Transform, false);
            ball.Transform.LocalPosition = at;
            ball.Transform.LocalScale = new Vector3(size, size, size);
            var r = ball.AddComponent<MeshRenderer>();
            r.Primitive = PrimitiveType.Sphere;
            r.SharedMaterial = ice;
        }
        return snowman;
    }
}
