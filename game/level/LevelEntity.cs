using Engine;
using Lumo.Framework;

namespace Dusktag;

/// <summary>
/// The loaded level: its spawn points, item and gem slots, the people and zombie lists and the
/// match record. It has no per-frame callback; the playing procedure drives it.
/// </summary>
public sealed partial class LevelEntity : Behaviour
{
    public const string PeoplesName = "Peoples";
    public const string ItemsName = "Items";
    public const string GemsName = "Gems";
    public const string WallsName = "Walls";

    public Transform? PlayerTrans;
    public PlayerFSMData? PlayerFsmData;
    public EnumGameStep GameStep;
    /// <summary>The wall material chosen at load; the match camera restores walls to it.</summary>
    public Material? LevelWallMat;

    [NonSerialized] public Transform _transform = null!;
    [NonSerialized] public Transform? _playerPosTrans;
    [NonSerialized] public List<Transform> _rolePosList = new();
    [NonSerialized] public List<Transform> _itemPosTransList = new();
    [NonSerialized] public int _maxItemNum;
    [NonSerialized] public float _itemGenTime;
    [NonSerialized] public List<Transform> _gemPosTransList = new();
    [NonSerialized] public int _maxGemNum;
    [NonSerialized] public float _gemGenTime;
    [NonSerialized] public List<PeopleFSMData> _peopleFsmDatas = new();
    public List<PeopleFSMData> ZombieFsmDatas = new();
    [NonSerialized] public GamePlayingUIResident? _gamePlayingUiResident;
    [NonSerialized] public GameLevelInfo _gameLevelInfo = new();
    public Dictionary<PeopleFSMData, int> _peopleDic = new();

    private static GameDataSet GameData => DataModule.GameData;

    /// <summary>Characters that are people, the player included while a person.</summary>
    public IReadOnlyList<PeopleFSMData> PeopleFsmDatas => _peopleFsmDatas;

    /// <summary>The player's spawn point; none in a level without spawn points.</summary>
    public Transform? PlayerPosTrans => _playerPosTrans;

    public IReadOnlyList<Transform> ItemPosTransList => _itemPosTransList;
    public IReadOnlyList<Transform> GemPosTransList => _gemPosTransList;
    public int MaxItemNum => _maxItemNum;
    public int MaxGemNum => _maxGemNum;

    protected override void Awake()
    {
        _transform = Transform;
        _peopleFsmDatas = new List<PeopleFSMData>();
        ZombieFsmDatas = new List<PeopleFSMData>();
        _peopleDic = new Dictionary<PeopleFSMData, int>();
        _gamePlayingUiResident = OpenedHud();
        _itemGenTime = 0f;
        _gemGenTime = 0f;

        _rolePosList = ChildrenOf(PeoplesName);
        if (_rolePosList.Count > 0)
        {
            int pick = EngineRandom.Range(0, _rolePosList.Count);
            _playerPosTrans = _rolePosList[pick];
            _rolePosList.RemoveAt(pick);
        }
        _itemPosTransList = ChildrenOf(ItemsName);
        _maxItemNum = Math.Min(GameData.Item_MaxNum, _itemPosTransList.Count);
        _gemPosTransList = ChildrenOf(GemsName);
        _maxGemNum = Math.Min(GameData.Gem_MaxNum, _gemPosTransList.Count);

        _gameLevelInfo = new GameLevelInfo
        {
            GameTime = GameData.Level_GameTime,
            PlayerWin = false,
            WinRole = EnumRoleType.People,
            GemNum = 0,
            PlayerIsZombie = LevelManager.Instance?.IsZombieLevel ?? false,
        };
    }

    public void PreGameStart()
    {
        GameStep = EnumGameStep.Pre;
        _gamePlayingUiResident = OpenedHud();
        InitItemList();
        InitGemList();
    }

    /// <summary>Stores the player and puts it under the player's spawn point.</summary>
    public void SetPlayer(PlayerFSMData playerFsmData)
    {
        PlayerFsmData = playerFsmData;
        PlayerTrans = playerFsmData.Trans;
        PlayerTrans.SetParent(_playerPosTrans);
    }

    /// <summary>The spawn points left for computer-controlled characters.</summary>
    public List<Transform> GetPeopleTransList() => _rolePosList;

    public void AddPeopleFsm(PeopleFSMData fsmData)
    {
        ZombieFsmDatas.Remove(fsmData);
        _peopleFsmDatas.Add(fsmData);
        UpdatePeopleRow();
    }

    public void AddZombieFsm(PeopleFSMData fsmData)
    {
        _peopleFsmDatas.Remove(fsmData);
        ZombieFsmDatas.Add(fsmData);
        UpdatePeopleRow();
    }

    public void PlayerGetGem(int num)
    {
        _gameLevelInfo.GemNum += num;
        if (_gamePlayingUiResident is { IsOpened: true } hud) hud.UpdateGemNum(_gameLevelInfo.GemNum);
    }

    /// <summary>The items in the slots show or hide their zombie-match overlay by the current flag.</summary>
    public void PlayerBecomeZombie()
    {
        foreach (Transform slot in _itemPosTransList)
        {
            if (slot != null && slot.GetComponentInChildren<SceneItem>() is { } item) item.UpdateEnableState();
        }
    }

    public void Revive(bool isZombie)
    {
        if (LevelManager.Instance is { } manager) manager.IsZombieLevel = isZombie;
        // The overlays follow the flag at once, not only on the next item placed.
        PlayerBecomeZombie();
        _gameLevelInfo.GameTime += GameData.Level_ReviveTime;
        if (!isZombie) PlayerFsmData?.Revive();
        GameStep = EnumGameStep.Revive;
    }

    public void SettleFinish()
    {
        GameStep = EnumGameStep.SettleFinish;
        DataModule.NextLevel();
    }

    /// <summary>
    /// The level goes: its state machines leave the registry, and every scene item in the item and
    /// gem slots is hidden, which hands the pooled items back to their pool before the slots go.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Main.IsPublished(LumoFrameworkModule.FSM))
        {
            foreach (FSM fsm in GetComponentsInChildren<FSM>(includeInactive: true)) Main.m_FSM.UnRegisterFSM(fsm);
        }
        HideItemsIn(_itemPosTransList);
        HideItemsIn(_gemPosTransList);
    }

    private static void HideItemsIn(List<Transform> slots)
    {
        foreach (Transform slot in slots)
        {
            if (slot == null || slot.ChildCount == 0) continue;
            foreach (SceneItem item in slot.GetComponentsInChildren<SceneItem>(includeInactive: true)) item.Hide();
        }
    }

    private void UpdatePeopleRow()
    {
        if (_gamePlayingUiResident is { IsOpened: true } hud) hud.UpdatePeopleListUIInfo(ZombieFsmDatas, _peopleFsmDatas);
    }

    private static GamePlayingUIResident? OpenedHud() =>
        Main.IsPublished(LumoFrameworkModule.UI) ? Main.m_UI.GetOpenedUI<GamePlayingUIResident>() : null;

    private List<Transform> ChildrenOf(string name)
    {
        var list = new List<Transform>();
        if (_transform.Find(name) is not { } parent) return list;
        for (int i = 0; i < parent.ChildCount; i++) list.Add(parent.GetChild(i));
        return list;
    }
}
