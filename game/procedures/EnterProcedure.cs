/*
 * Prepares the run before the first level is built. OnEnter loads configuration and player records
 * through the data module, sets gravity from the loaded data and starts the PreLoad coroutine.
 * PreLoad registers the object pools, preloads the screens one after another and only then
 * switches to LoadLevelProcedure.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>Start-up: configuration and records, gravity, the object pools and the six screens.</summary>
public sealed class EnterProcedure : ProcedureBase
{
    public const string PreloadStartLog = "--------Res-------初始化UI  Start";
    public const string PreloadEndLog = "--------Res-------初始化UI  End";

    public override void OnEnter(ProcedureBase? lastProcedure)
    {
        base.OnEnter(lastProcedure);
        Main.m_UI.IsDisplayMask = true;
        Time.TargetFrameRate = 60;
        var dataModule = (DataModule)Main.m_CustomModule["DataModule"]!;
        dataModule.InitConfig();
        dataModule.InitPlayerData();
        dataModule.InitTask();
        DataModule.InitPlayerStatisData();
        // The setting is a positive strength and is negated here, so 20 gives (0, -20, 0), a
        // downward pull. It is read only after the init calls above.
        Physics.Gravity = new Vector3(0f, -DataModule.GameData.Role_Gravity, 0f);
        dataModule.UIRoleShowController = FirstInScenes<UIRoleShowController>();
        Main.m_Coroutiner.Run(PreLoad);
    }

    private IEnumerator PreLoad()
    {
        AnimManager.AssignAnimationIDs();
        if (Main.Current.GetDataSetParameter("ResPoolInit") is ResPoolInitDataSet pools)
        {
            // The prefix plus the type is the key that spawners build again: a Gem entry becomes
            // "Item_Gem", the name LevelEntity.ItemPoolName returns. Changing a prefix here means
            // changing it there and in GameEnterProcedure's fog pool name.
            foreach (ResPoolItem entry in pools.ResItems) Register("Item_" + entry.Type, entry);
            foreach (ResPoolUI entry in pools.ResUIs) Register("UI_" + entry.Type, entry);
            foreach (ResPoolEffect entry in pools.ResEffects) Register("Effect_" + entry.Type, entry);
            foreach (ResPoolSkill entry in pools.ResSkills) Register("Skill_" + entry.Type, entry);
        }
        yield return YieldInstructioner.GetWaitForEndOfFrame();
        yield return YieldInstructioner.GetWaitForEndOfFrame();

        Log.Info(PreloadStartLog);
        yield return Main.m_UI.PreloadingUI<MainUIResident>();
        yield return Main.m_UI.PreloadingUI<GamePlayingUIResident>();
        yield return Main.m_UI.PreloadingUI<ResultUIResident>();
        yield return Main.m_UI.PreloadingUI<SkinShopUIResident>();
        yield return Main.m_UI.PreloadingUI<TaskUIResident>();
        yield return Main.m_UI.PreloadingUI<GenBuyTemporary>();
        Log.Info(PreloadEndLog);
        SwitchProcedure<LoadLevelProcedure>();
    }

    /// <summary>
    /// Searches the roots of the scenes in list order, inactive objects included; the first match
    /// wins, and null comes back when no root holds one.
    /// </summary>
    private static T? FirstInScenes<T>() where T : class
    {
        var roots = new List<SceneObject>();
        GlobalTools.GetRootSceneObjectsInAllScene(roots);
        foreach (SceneObject root in roots)
        {
            if (root.GetComponentInChildren<T>(includeInactive: true) is { } found) return found;
        }
        return null;
    }

    private static void Register(string poolName, ResPoolObj entry) =>
        Main.m_ObjectPool.RegisterSpawnPool(poolName, entry.Pfb, null, null, 0);
}
