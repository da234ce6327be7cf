using Engine.Objects;
using Engine.UI;
using Game.State;

namespace Game.FrontEnd;

/// <summary>The name prompt's field takes the keyboard as the prompt opens; Enter in it answers "ok".</summary>
public sealed class NamePrompt : Behaviour
{
    public required MainMenuManager menu;
    public required InputField field;

    protected override void OnCreate() => field.Submitted += _ => menu.SetPlayerName("ok");

    private bool _focusPending;

    // The field takes the keyboard on the prompt's first frame on screen, once everything in it has been created.
    protected override void OnEnable() => _focusPending = true;

    protected override void OnFrame()
    {
        if (!_focusPending) return;
        _focusPending = false;
        Runtime.Ui.Focus(field);
        Runtime.Log.Info("name prompt: asking the player's name");
    }
}
