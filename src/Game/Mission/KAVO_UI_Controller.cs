using Engine.Objects;
using Engine.UI;

namespace Game.Mission;

/// <summary>
/// The figures of a result panel: each time the panel opens it shows the level's enemies, the headshot kills and the
/// mission time as they are at that moment, and hides the minimap until the panel closes. It writes nothing back.
/// </summary>
public sealed class KAVO_UI_Controller : Behaviour
{
    public GameObject? myMap;
    public Text? c_killed;
    public Text? c_headshot;
    public Text? c_timer;

    protected override void OnEnable()
    {
        myMap?.SetActive(false);
        if (c_killed != null && EnemiesCounter.Instance is { } counter) c_killed.Value = GameManager.Format00(counter.enemies.Count);
        if (c_timer != null && TimerTest.Instance?.levelTime is { } time) c_timer.Value = time.Value;
        if (c_headshot != null && GameManager.Instance is { } manager) c_headshot.Value = GameManager.Format00(manager.headshotCounter);
    }

    protected override void OnDisable() => myMap?.SetActive(true);
}
