using Engine.Objects;
using Engine.UI;
using Game.Mission;

namespace Game.Hud;

/// <summary>The mission HUD's parts that the mission steps fill or show.</summary>
public sealed record MissionHud(
    GameObject Canvas,
    Text TimeLabel,
    TimerTest Timer,
    Text EnemyLabel,
    Text LevelLabel,
    Text CoinLabel,
    GameObject HeadShotBanner,
    GameObject PickupMessage);
