/*
 * Replaces the current level with the one for the player's level number. The IELoadLevel coroutine
 * destroys the old level, checks the configuration, clones and turns the template, then spawns the
 * player and paints the walls before it switches to MainUIProcedure. The steps build on each
 * other: the player needs the spawn point that LevelEntity picks when it wakes, and the path
 * graphs need the final angle.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Navigation;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Builds the level of the player's level number and spawns the player's character.</summary>
public sealed class LoadLevelProcedure : ProcedureBase
{
    public const string LoadedLog = "--------关卡-------关卡场景初始化完成";

    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        Main.m_Coroutiner.Run(IELoadLevel);
    }

    /// <summary>Every renderer on <paramref name="targetTrans"/> and below it gets <paramref name="material"/>.</summary>
    public static void ChanageLevelMaterial(Component? targetTrans, Material material)
    {
        if (targetTrans == null) return;
        foreach (Renderer renderer in targetTrans.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.Material = material;
    }

    private IEnumerator IELoadLevel()
    {
        bool isFirstLoad = true;
        Main.m_UI.IsDisplayMask = true;
        CameraManager.Instance?.LookAt(EnumCameraMode.None);
        LevelManager levelManager = LevelManager.Instance
            ?? throw new InvalidOperationException("The scene has no level manager, so no level can load.");
        // Each load starts as a normal match; SpawnPlayer below reads this flag.
        levelManager.IsZombieLevel = false;
        if (levelManager.CurLevelEntity != null)
        {
            // Destroying the level also runs LevelEntity.OnDestroy, which unregisters its state
            // machines and hides its pooled items. The player hangs under a spawn point of the
            // level and goes with it.
            EngineObject.Destroy(levelManager.CurLevelEntity.SceneObject);
            levelManager.CurLevelEntity = null;
            isFirstLoad = false;
        }
        yield return YieldInstructioner.GetWaitForSeconds(0.5f);

        // Level numbers past the end wrap round: with 5 configurations, level 7 uses index 2 and a
        // drawn angle. The configuration, template and wall materials are checked before the
        // clone, so bad data throws without leaving a partly built level.
        LevelInfoConfig config = LevelManager.GetCurLevelInfoConfig();
        SceneObject template = CheckedTemplate(config);
        Material[] wallMaterials = DataModule.LevelInfoDataSet.LevelWallMaterials;
        if (wallMaterials.Length == 0)
            throw new InvalidOperationException($"Level {LevelName(template)} cannot load: the Level data set holds no wall material.");
        SceneObject level = Main.CloneSceneObject(template, false);
        Transform levelTrans = level.Transform;
        levelTrans.SetParent(levelManager.Transform);
        levelTrans.LocalTransInit(true);
        // A template may come without the component, in which case it is added to the clone.
        LevelEntity levelEntity = level.GetComponent<LevelEntity>() ?? level.AddComponent<LevelEntity>();
        CameraManager.Instance?.LookAt(EnumCameraMode.Level);
        levelManager.CurLevelEntity = levelEntity;
        levelTrans.LocalEulerAngles = new Vector3(0f, config.Angle, 0f);
        // The computer-controlled characters plan on the walls as the turned level has them.
        foreach (GridGraph graph in level.GetComponentsInChildren<GridGraph>(includeInactive: true)) graph.Scan();
        yield return YieldInstructioner.GetWaitForEndOfFrame();

        SpawnPlayer(levelEntity);
        Material wall = wallMaterials[EngineRandom.Range(0, wallMaterials.Length)];
        levelEntity.LevelWallMat = wall;
        // A level without a child of this name passes null, and its walls keep the template's
        // materials.
        ChanageLevelMaterial(levelTrans.Find(LevelEntity.WallsName), wall);
        yield return YieldInstructioner.GetWaitForSeconds(0.5f);

        Log.Info(LoadedLog);
        SwitchProcedure<MainUIProcedure>();
        // Skipped on the first load of the run and while no match is counted for today. A player
        // who has signed in gets the box, others the sign-in.
        if (!isFirstLoad && DataModule.PlayerStatisData.TodayPlayNum > 0 && PlanManager.Instance is not null)
        {
            if (AdsManager.ADPlan_Sign_IsSigned()) AdsManager.ADPlan_Box();
            else AdsManager.ADPlan_Sign(false);
        }
    }

    /// <summary>
    /// Builds the player from the same template as the other characters, but with PlayerFSMData,
    /// then hands it to the level. Throws when the pool data set is missing.
    /// </summary>
    private static void SpawnPlayer(LevelEntity levelEntity)
    {
        ResPoolInitDataSet pools = DataModule.ResPoolInitDataSet
            ?? throw new InvalidOperationException("The player cannot be spawned: the data set \"ResPoolInit\" is missing.");
        SceneObject player = Main.CloneSceneObject(pools.PeoplePfb!, false);
        // Only computer-controlled characters find paths.
        if (player.GetComponent<PathSeeker>() is { } seeker) EngineObject.Destroy(seeker);
        FSM fsm = player.GetComponent<FSM>()!;
        var data = new PlayerFSMData();
        // Index 0 is the player's; GameEnterProcedure numbers the others from 1.
        data.InitData(0);
        fsm.ChanageFSMData(data);
        data.InitCharaProperty(LevelManager.Instance!.IsZombieLevel, DataModule.PlayerData.Name);
        Main.m_FSM.RegisterFSM(fsm);
        player.SetActive(true);

        levelEntity.SetPlayer(data);
        Transform playerTrans = player.Transform;
        // Must follow SetPlayer, which makes the spawn point the parent: only then do reset local
        // values mean that point.
        playerTrans.LocalTransInit(true);
        // Set in world space after the local reset, so the player faces the same way whatever
        // angle the level was given.
        playerTrans.EulerAngles = new Vector3(0f, 180f, 0f);

        if (pools.PlayerDirPfb is { } dirTemplate)
        {
            SceneObject marker = Main.CloneSceneObject(dirTemplate, false);
            Transform markerTrans = marker.Transform;
            markerTrans.SetParent(playerTrans);
            // Relative to the player, so the marker moves and turns with the character. The
            // projector's mesh is rebuilt last, once position and angles are final.
            markerTrans.LocalPosition = new Vector3(0f, 0f, 0.2f);
            markerTrans.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            marker.GetComponentInChildren<DecalProjector>(includeInactive: true)?.RebuildMesh();
        }
    }

    /// <summary>The level's template, refused with its name when it lacks what a match needs.</summary>
    private static SceneObject CheckedTemplate(LevelInfoConfig config)
    {
        int level = DataModule.PlayerData.Level;
        SceneObject template = config.Pfb
            ?? throw new InvalidOperationException($"Level {level} cannot load: its configuration names no level template.");
        // The pattern refuses both a missing child and an empty one. One point is enough to pass:
        // the player takes it and no computer-controlled character is spawned.
        if (template.Transform.Find(LevelEntity.PeoplesName) is not { ChildCount: > 0 })
            throw new InvalidOperationException($"Level {LevelName(template)} cannot load: it has no spawn point under \"{LevelEntity.PeoplesName}\".");
        return template;
    }

    private static string LevelName(SceneObject template) => "\"" + template.Name + "\" (level number " + DataModule.PlayerData.Level + ")";
}
