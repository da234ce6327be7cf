/*
 * Follows the layout of the touch controls from the editor through the saved game to the HUD of a
 * running mission. Placements are compared as tuples of rectangle values, control by control, in
 * the order of HudControls.Names, which is also the index each is saved under. The editor stops
 * time and a mission start sets it running again, so the clock is checked along with the
 * positions.
 */
using System.Numerics;
using Engine.Objects;
using Game.Hud;
using Game.State;
using Game.Tests.Scenes;
using ShooterKit.Touch;

namespace Game.Tests.Hud;

/// <summary>The applier on a real mission HUD: time runs, and the saved layout is where the live controls start.</summary>
public sealed class GetUICustomizationTests : GameTest
{
    /// <summary>
    /// Tuples compare by value, so two arrays of placements are equal when each control matches in
    /// all five.
    /// </summary>
    private static (Vector2, Vector2, Vector2, Vector2, Vector2) Placement(RectTransform r) =>
        (r.AnchorMin, r.AnchorMax, r.AnchoredPosition, r.Pivot, r.SizeDelta);

    /// <summary>
    /// The frame after the start gives the applier its chance to place the controls before they are
    /// read.
    /// </summary>
    private RectTransform[] StartMission()
    {
        SceneBuild.Start(H, SceneBuild.Mode("industrial"));
        H.Step();
        return H.Runtime.FindFirst<GetUICustomization>()!.ui;
    }

    [Fact]
    public void Without_a_saved_layout_time_runs_and_the_controls_keep_their_design()
    {
        // Stopped beforehand, so that the 1 found later must have been set by the mission start.
        H.Runtime.Clock.TimeScale = 0f;
        var designCanvas = new GameObject("Design", null, isUi: true);
        // A second set of controls from the same factory serves as the reference. ToArray reads
        // the values at once, before its canvas is switched off and the mission starts.
        var design = HudControls.InOrder(TouchControlsFactory.BuildPreview(designCanvas.Transform)).Select(Placement).ToArray();
        designCanvas.SetActive(false);

        var live = StartMission();

        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.Equal(HudControls.Names, live.Select(r => r.GameObject.Name));
        Assert.All(live, r => Assert.NotNull(r.GameObject.GetComponent<TouchControl>()));
        Assert.Equal(design, live.Select(Placement).ToArray());
    }

    [Fact]
    public void A_layout_saved_in_the_editor_is_where_the_next_mission_puts_the_live_controls_with_time_running()
    {
        var panel = HudLayoutEditor.Open(H.Runtime);
        H.Step();
        // Picks up the control at index 1 and moves its centre to (300, 420), where the last check
        // looks for it.
        H.Drag(new Vector2(1130, 170), new Vector2(300, 420));
        panel.Editor.DragBegin(panel.Editor.ui[0]);
        panel.Editor.scaleSlider!.Value = 0.8f;
        panel.Save();
        // Copied as plain values, since the editor's objects do not outlive the restart.
        var saved = panel.Editor.ui.Select(Placement).ToArray();
        H.Step();
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);

        H.Restart();
        var live = StartMission();

        Assert.Equal(1f, H.Runtime.Clock.TimeScale);
        Assert.Equal(saved, live.Select(Placement).ToArray());
        var fire = H.Runtime.Ui.ScreenRect(live[1]);
        Assert.Equal(new Vector2(300, 420), new Vector2(fire.X + fire.Width / 2, fire.Y + fire.Height / 2));
    }

    [Fact]
    public void Over_a_mission_the_editor_hides_the_live_controls_until_it_closes_and_away_from_one_paints_a_still_view()
    {
        var away = HudLayoutEditor.Open(H.Runtime);
        H.Step();
        Assert.NotNull(H.Runtime.FindObject("Still sky"));
        // Closed before the mission starts, so the second opening has live controls beneath it to
        // hide.
        away.Close();
        H.Step();

        var live = StartMission();
        var panel = HudLayoutEditor.Open(H.Runtime);
        H.Step();
        Assert.Null(H.Runtime.FindObject("Still sky"));
        Assert.All(live, r => Assert.False(r.GameObject.ActiveSelf));
        panel.Close();
        // Checked without another frame: closing brings the controls back at once.
        Assert.All(live, r => Assert.True(r.GameObject.ActiveSelf));
    }

    [Fact]
    public void From_the_pause_panel_the_editor_opens_over_the_stopped_mission_and_Esc_closes_it_back_to_the_pause_panel()
    {
        StartMission();
        var menu = Game.Mission.GamePlay.Instance!;
        menu.Pause();
        H.Step();

        H.Runtime.FindObject("HUD layout")!.GetComponent<Engine.UI.Button>()!.Click();
        H.Step();
        Assert.True(HudLayoutEditor.IsOpen(H.Runtime));
        Assert.Null(H.Runtime.FindObject("Still sky"));
        H.PressKey(Engine.Services.Key.Escape);

        Assert.False(HudLayoutEditor.IsOpen(H.Runtime));
        Assert.True(menu.IsPaused);
        // Closing the editor must not start time again here, because the pause panel beneath it
        // still holds the mission.
        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_saved_layout_shorter_than_the_hud_list_leaves_the_extra_control_at_nothing_in_the_corner()
    {
        var save = new SavedGame(H.Runtime.Prefs);
        // Stops one short of the list, so the last control has no saved values although the layout
        // is marked as saved.
        for (int i = 0; i < HudControls.Names.Count - 1; i++) save.WriteControl(i, new ControlPlacement(100, 100, 0.5f, 0.5f, 0, 0));
        save.MarkLayoutSaved();

        var live = StartMission();

        // The missing values read as zero, apart from the centred pivot: the control gets no size
        // and does not fall back to its design.
        Assert.Equal((Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero), Placement(live[^1]));
        Assert.All(live[..^1], r => Assert.Equal(new Vector2(100, 100), r.SizeDelta));
    }
}
