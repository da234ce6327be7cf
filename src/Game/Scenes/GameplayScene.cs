using Engine.Objects;
using Game.Hud;
using Game.Levels;
using ShooterKit.Player;

namespace Game.Scenes;

/// <summary>What a gameplay scene was built with, for the steps that wire the mission to it.</summary>
public sealed record GameplayScene(
    ModeLevels Data,
    GameObject Environment,
    IReadOnlyList<GameObject> Levels,
    IReadOnlyList<GameObject> SpawnPoints,
    PlayerRig Player,
    MissionHud Hud,
    GameObject Mission);
