using Engine;

namespace Dusktag;

/// <summary>
/// The loaded level. Stand-in holding what the characters call (the people and zombie lists and
/// the match record); the level work fills in the spawn points, the clock, items, gems, zombie
/// balancing, the end of the match, revive and settlement.
/// </summary>
public sealed class LevelEntity : Behaviour
{
    public PlayerFSMData? PlayerFsmData;
    public readonly List<PeopleFSMData> ZombieFsmDatas = new();

    private readonly List<PeopleFSMData> _peopleFsmDatas = new();
    private readonly GameLevelInfo _gameLevelInfo = new();

    public IReadOnlyList<PeopleFSMData> PeopleFsmDatas => _peopleFsmDatas;

    public void AddPeopleFsm(PeopleFSMData fsmData)
    {
        ZombieFsmDatas.Remove(fsmData);
        _peopleFsmDatas.Add(fsmData);
    }

    public void AddZombieFsm(PeopleFSMData fsmData)
    {
        _peopleFsmDatas.Remove(fsmData);
        ZombieFsmDatas.Add(fsmData);
    }

    public void PlayerGetGem(int num) => _gameLevelInfo.GemNum += num;

    public void PlayerBecomeZombie()
    {
    }

    /// <summary>The match record; settling it (<paramref name="isCalculate"/>) comes with the level work.</summary>
    public GameLevelInfo GetGameLevelEndInfo(bool isCalculate) => _gameLevelInfo;
}
