/*
 * Advances a running match by one frame and settles its record. UpdateGamePlaying runs the clock
 * down, refreshes items and gems on their own timers, thins out chases and checks for the end
 * last, so the check sees this frame's time. The outcome goes into GameStep, while
 * GetGameLevelEndInfo judges the winner from the time left in the same record.
 */
using Engine;
using Lumo.Framework;

namespace Dusktag;

public sealed partial class LevelEntity
{
    /// <summary>One frame of the running match: clock, refreshes, zombie balancing, end check.</summary>
    public void UpdateGamePlaying()
    {
        float dt = Time.DeltaTime;
        _gameLevelInfo.GameTime = MathF.Max(0f, _gameLevelInfo.GameTime - dt);
        _gamePlayingUiResident?.UpdateGameTime(_gameLevelInfo.GameTime);

        _itemGenTime += dt;
        if (_itemGenTime >= GameData.Item_GenInr)
        {
            _itemGenTime = 0f;
            RefreshItems();
        }
        _gemGenTime += dt;
        if (_gemGenTime >= GameData.Gem_GenInr)
        {
            _gemGenTime = 0f;
            RefreshGems();
        }
        OptimizeZombieAI();
        CheckGameEnd();
    }

    /// <summary>One person is chased by at most (zombies / 2) + 1 computer-controlled zombies at a time.</summary>
    public void OptimizeZombieAI()
    {
        _peopleDic.Clear();
        int half = ZombieFsmDatas.Count / 2;
        foreach (PeopleFSMData zombie in ZombieFsmDatas)
        {
            if (zombie is not AIFSMData { PatrolPeople: { } target } ai) continue;
            if (!_peopleDic.TryGetValue(target, out int count))
            {
                _peopleDic.Add(target, 1);
            }
            else if (_peopleFsmDatas.Count > 0 && count > half)
            {
                ai.AddStopPeople();
            }
            else
            {
                _peopleDic[target] = count + 1;
            }
        }
    }

    public void CheckGameEnd()
    {
        bool isZombieLevel = LevelManager.Instance?.IsZombieLevel ?? false;
        bool ended = _gameLevelInfo.GameTime <= 0f
            || (!isZombieLevel && PlayerFsmData is { RoleType: EnumRoleType.Zombie })
            || _peopleFsmDatas.Count == 0;
        // Playing is written whenever no end condition holds, so a call during another step
        // overwrites that step.
        GameStep = ended ? EnumGameStep.End : EnumGameStep.Playing;
    }

    /// <summary>The match record; with <paramref name="isCalculate"/> the result is settled first and the win counted.</summary>
    public GameLevelInfo GetGameLevelEndInfo(bool isCalculate)
    {
        // Settle once per match, since each settling call adds to the tasks again; pass false just
        // to read the record.
        if (!isCalculate) return _gameLevelInfo;
        bool isZombieLevel = LevelManager.Instance?.IsZombieLevel ?? false;
        _gameLevelInfo.PlayerIsZombie = isZombieLevel;
        _gameLevelInfo.WinRole = _gameLevelInfo.GameTime > 0f ? EnumRoleType.Zombie : EnumRoleType.People;
        if (isZombieLevel)
        {
            if (_gameLevelInfo.WinRole == EnumRoleType.Zombie) _gameLevelInfo.PlayerWin = true;
        }
        else if (PlayerFsmData is { RoleType: EnumRoleType.People })
        {
            _gameLevelInfo.PlayerWin = true;
            DataModule.UpdateTask(EnumTaskType.Alive, 1);
            DataModule.Statistic_PlayerWin(_gameLevelInfo);
        }
        if (_gameLevelInfo.PlayerWin) DataModule.UpdateTask(EnumTaskType.WinCount, 1);
        return _gameLevelInfo;
    }
}
