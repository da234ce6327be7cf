using Engine.Objects;

namespace Game.Mission;

/// <summary>
/// The mission controller of a gameplay scene. For now it holds the statics other parts read; the mission flow
/// itself (level activation, outcome watch, labels) arrives with the mission controller.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>The finishing shot's bullet has reached its target in this mission.</summary>
    public static bool isActionCam;

    /// <summary>The controller of the current gameplay scene; never cleared.</summary>
    public static GameManager? Instance;

    protected override void OnCreate()
    {
        Instance = this;
        // Every mission starts before its finishing shot, whatever the previous mission left here.
        isActionCam = false;
    }
}
