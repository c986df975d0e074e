namespace Yim.Korvalind;

/// <summary>The steps of the battle flow, from a song's play button to the return home.</summary>
public enum GameStepEvent
{
    Start = 15000,
    ValidateSongId = 15001,
    CheckEnerge = 15002,
    CheckSongAssets = 15003,
    LoadBattleScene = 15004,
    EnterScene = 15005,
    LoadingMusic = 15006,
    StartBattle = 15007,
    FailBattle = 15008,
    PauseBattle = 15009,
    Revival = 15010,
    Result = 15011,
    BackHome = 15012,
    BackTowerScene = 15013,
}
