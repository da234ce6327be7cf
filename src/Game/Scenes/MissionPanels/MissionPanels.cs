using Engine.Objects;
using Engine.UI;
using Game.Mission;

namespace Game.Scenes.MissionPanels;

/// <summary>The panels of a mission, as the scene builder wires them to the mission menu.</summary>
public sealed record MissionPanelSet(
    GameObject Pause,
    Transform HudLayoutButtonSlot,
    GameObject Victory,
    GameObject Complete,
    GameObject CompleteStars,
    GameObject Fail,
    GameObject Loading,
    KAVO_UI_Controller CompleteCounters,
    KAVO_UI_Controller FailCounters,
    Text Reward);
