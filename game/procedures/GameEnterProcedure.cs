/*
 * Brings the computer-controlled characters into the loaded level and waits for the player to
 * begin. OnEnter records the match, opens the HUD, lets the level fill its first slots and starts
 * IELoadPeople. That coroutine spawns one character per remaining spawn point, moves the camera
 * and sets _isLoaded at its end. OnUpdate polls the joystick only from then on and switches to
 * GamePlayingProcedure.
 */
using System.Collections;
using Engine;
using Engine.UI;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Starts a match: the computer-controlled characters come in, then the first push of the joystick starts play.</summary>
public sealed class GameEnterProcedure : ProcedureBase
{
    private const float StickThreshold = 0.01f;
    /// <summary>
    /// Has to equal the key under which EnterProcedure registers the effect, "Effect_" plus its
    /// type.
    /// </summary>
    private static readonly string s_fogPool = "Effect_" + EnumRes_Effect.ShowFog;

    public bool _isLoaded;

    /// <summary>The characters are in and the guide shows; only now does the joystick count.</summary>
    public bool IsLoaded => _isLoaded;

    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        // Cleared before the coroutine starts, so OnUpdate ignores the joystick until IELoadPeople
        // sets it again.
        _isLoaded = false;
        DataModule.AddPlayGameNum();
        DataModule.UpdateTask(EnumTaskType.PlayCount, 1);
        if (LevelManager.Instance is { IsZombieLevel: true }) DataModule.UpdateTask(EnumTaskType.PlayZombie, 1);
        Main.m_UI.OpenUI<GamePlayingUIResident>();
        // Comes after OpenUI because PreGameStart looks up the opened HUD and keeps it for the
        // level's later gem and people updates.
        LevelManager.Instance?.CurLevelEntity?.PreGameStart();
        Main.m_Coroutiner.Run(IELoadPeople);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!_isLoaded || FloatingJoystick.Instance is not { } stick) return;
        // Either axis is enough, in either direction: -0.02 starts play, while exactly 0.01 does
        // not.
        if (MathF.Abs(stick.Horizontal) > StickThreshold || MathF.Abs(stick.Vertical) > StickThreshold)
            SwitchProcedure<GamePlayingProcedure>();
    }

    private IEnumerator IELoadPeople()
    {
        LevelManager levelManager = LevelManager.Instance!;
        LevelEntity level = levelManager.CurLevelEntity!;
        CameraManager.Instance?.LookAt(EnumCameraMode.ShowLevel);
        yield return YieldInstructioner.GetWaitForEndOfFrame();

        Main.m_UI.GetOpenedUI<GamePlayingUIResident>()?.UpdateGameTime(DataModule.GameData.Level_GameTime);
        // Two zombies start a match in both modes: two spawned ones, or one spawned one plus the
        // player.
        int zombieCount = 2;
        if (levelManager.IsZombieLevel)
        {
            // LoadLevelProcedure clears the zombie flag before it spawns the player, so a flag set
            // since then is applied to the player here.
            level.PlayerFsmData?.InitCharaProperty(true, DataModule.PlayerData.Name);
            zombieCount = 1;
        }
        List<Transform> points = level.GetPeopleTransList();
        int[] zombieIndexes = QuorvikTools.RandomCountNumber(points.Count, zombieCount);
        List<string> names = DataModule.GetRandomAIName(points.Count);
        var fogs = new List<SceneObject>();
        int i = 0;
        foreach (Transform point in points)
        {
            bool isZombie = Array.IndexOf(zombieIndexes, i) >= 0;
            // Raised before the null test, so a missing point still uses up its number and its
            // name. For the third point the zombie test uses 2, the character gets index 3 and the
            // name is names[2]; index 0 belongs to the player.
            i++;
            if (point == null) continue;
            SpawnAI(point, i, isZombie, i - 1 < names.Count ? names[i - 1] : string.Empty, levelManager, fogs);
            yield return YieldInstructioner.GetWaitForSeconds(0.1f);
            AudioManager.Instance?.PlayAudio(EnumAudioType.ShowFog);
        }
        // The spawned characters hang beside the points, not under them, so they outlive this. The
        // player's own point was taken out of the list in LevelEntity.Awake and stays, as the
        // player is its child.
        for (int p = points.Count - 1; p >= 0; p--)
        {
            if (points[p] != null) EngineObject.Destroy(points[p].SceneObject);
        }
        yield return YieldInstructioner.GetWaitForSeconds(0.5f);

        if (level.PlayerTrans is { } playerTrans) CameraManager.Instance?.LookAt(EnumCameraMode.Main, playerTrans);
        yield return YieldInstructioner.GetWaitForSeconds(0.5f);

        foreach (SceneObject fog in fogs) Main.m_ObjectPool.Despawn(s_fogPool, fog);
        Main.m_UI.GetOpenedUI<GamePlayingUIResident>()?.ShowGuide();
        _isLoaded = true;
    }

    /// <summary>
    /// Places one character at its point. Its data is attached and filled and its state machine
    /// registered before it is activated. The fog is optional: if the pool yields none, the
    /// character still stands; otherwise the fog joins the list that IELoadPeople later despawns.
    /// </summary>
    private static void SpawnAI(Transform point, int index, bool isZombie, string name, LevelManager levelManager, List<SceneObject> fogs)
    {
        SceneObject character = Main.CloneSceneObject(DataModule.ResPoolInitDataSet!.PeoplePfb!, false);
        Transform trans = character.Transform;
        trans.SetParent(point.Parent);
        trans.Position = point.Position;
        FSM fsm = character.GetComponent<FSM>()!;
        var data = new AIFSMData();
        data.InitData(index);
        fsm.ChanageFSMData(data);
        data.InitCharaProperty(isZombie, name);
        Main.m_FSM.RegisterFSM(fsm);
        character.SetActive(true);

        if (Main.m_ObjectPool.Spawn(s_fogPool) is not { } fog) return;
        fog.Transform.Position = trans.Position;
        fog.Transform.SetParent(levelManager.EffectPool);
        fog.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.Play();
        fogs.Add(fog);
    }
}
