using Engine.Objects;
using Game.Hud;
using Game.Levels;
using Game.Mission;
using Game.Scenes.MissionPanels;
using ShooterKit.Hud;
using ShooterKit.Player;

namespace Game.Scenes;

/// <summary>What a gameplay scene was built with, for the steps that wire more of the mission to it.</summary>
public sealed record GameplayScene(
    ModeLevels Data,
    GameObject Environment,
    IReadOnlyList<GameObject> Levels,
    IReadOnlyList<GameObject> SpawnPoints,
    PlayerRig Player,
    HudRig PlayerHud,
    MissionHud Hud,
    GameObject Mission,
    GameManager Manager,
    GamePlay Menu,
    MissionPanelSet Panels,
    Minimap Minimap,
    GameObject Music);
