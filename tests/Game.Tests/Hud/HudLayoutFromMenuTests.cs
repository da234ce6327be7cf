/*
 * Checks that the layout editor, opened by a click in the menu's settings panel, covers the view,
 * stops time, and on Escape returns to that panel with time running again.
 */
using Engine.Services;
using Game.Hud;
using Game.Scenes.Menu;
using Game.Tests.FrontEnd;

namespace Game.Tests.Hud;

/// <summary>The layout editor from the menu's settings panel, away from any mission.</summary>
public sealed class HudLayoutFromMenuTests : MenuTest
{
    [Fact]
    public void The_settings_panel_opens_the_editor_over_a_still_view_and_Esc_closes_it_back_to_the_settings_with_time_running()
    {
        AnswerNamePrompt();
        OpenMenu();
        Menu.MainMenuSelection("setting");

        // The name prompt and the menu come first, since the button exists inside the open
        // settings panel.
        Click($"Settings/{SettingsPanelBuilder.HudLayoutSlot}/HUD layout");
        Assert.True(HudLayoutEditor.IsOpen(H.Runtime));
        Assert.NotNull(H.Runtime.FindObject("Still sky"));
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);

        Press(Key.Escape);
        Assert.False(HudLayoutEditor.IsOpen(H.Runtime));
        Assert.Equal(["Settings"], PanelsOnScreen());
        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
    }
}
