using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.Mission;

/// <summary>Names the mission on a panel as it opens, for example "DESERT · LEVEL 03/20".</summary>
public sealed class MissionCaption : Behaviour
{
    public Text? caption;

    protected override void OnEnable()
    {
        if (caption == null || !Enum.IsDefined(MainMenuManager.myMode)) return;
        var mode = GameModes.Of(MainMenuManager.myMode);
        caption.Value = $"{mode.Name.ToUpperInvariant()} · LEVEL {GameManager.Format00(MainMenuManager.levelNo)}{mode.LevelLabelSuffix}";
    }
}
