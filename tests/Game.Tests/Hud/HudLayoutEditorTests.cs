/*
 * Plays the HUD layout editor as a player would, with clicks, drags and keys, and checks
 * placements on screen, in the live preferences and on disk. Tests that need the real HUD go
 * through OpenEditor; those that need chosen names or anchors build a bare editor with Fixture.
 * The editor's arrays run parallel to its control list, and the same index picks the saved keys,
 * so a test can follow one control from screen to file. A save reaches the file at the end of its
 * frame, so a frame has to pass between a save and a restart.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Storage;
using Engine.Testing;
using Engine.UI;
using Game.Hud;
using Game.State;

namespace Game.Tests.Hud;

/// <summary>The layout editor on the real HUD controls: drag, size, save, restore, reset.</summary>
public sealed class HudLayoutEditorTests : GameTest
{
    // The harness screen is the canvas reference (1280 × 720), so canvas units are pixels.
    private static readonly Vector2 FireCentre = new(1170, 125);
    /// <summary>
    /// Index of the control whose designed centre is FireCentre. It indexes the editor's arrays and
    /// the saved keys alike, so the two constants must change together if the control list or its
    /// design changes.
    /// </summary>
    private const int Fire = 1;

    /// <summary>
    /// Lets one frame pass after opening, so that a click or drag made straight afterwards meets an
    /// editor that has already run a frame.
    /// </summary>
    private HudLayoutEditorPanel OpenEditor()
    {
        var panel = HudLayoutEditor.Open(H.Runtime);
        H.Step();
        return panel;
    }

    /// <summary>A real click on one of the toolbar's buttons.</summary>
    private void ClickTool(string name)
    {
        // Looks the button up by its path and takes its current screen rectangle, so moving a tool
        // within the toolbar does not break the tests, while renaming it does.
        var button = H.Runtime.FindObject(HudLayoutEditor.ObjectName)!.Transform.Find("Toolbar/" + name)!;
        H.Click(H.Runtime.Ui.ScreenRect((RectTransform)button).Center);
    }

    /// <summary>
    /// Tuples compare by value, so one Assert.Equal covers all five parts with exact floats.
    /// Expected tuples must keep this order: anchors, position, pivot, size.
    /// </summary>
    private static (Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 Pivot, Vector2 Size) Placement(RectTransform r) =>
        (r.AnchorMin, r.AnchorMax, r.AnchoredPosition, r.Pivot, r.SizeDelta);

    /// <summary>
    /// Takes the harness as an argument because one test measures on a second harness with another
    /// screen size.
    /// </summary>
    private static Vector2 Centre(Harness h, RectTransform r)
    {
        var rect = h.Runtime.Ui.ScreenRect(r);
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    [Fact]
    public void Without_a_saved_layout_the_editor_shows_the_designed_layout_and_stops_game_time()
    {
        var editor = OpenEditor().Editor;

        Assert.Equal(0f, H.Runtime.Clock.TimeScale);
        // The order matters as well as the names: placements are saved by index, so a reordered
        // list would give one control's saved placement to another.
        Assert.Equal(HudControls.Names, editor.ui.Select(r => r.GameObject.Name));
        for (int i = 0; i < editor.ui.Length; i++)
            Assert.Equal((editor.minAnchors[i], editor.maxAnchors[i], editor.targetPosition[i], new Vector2(0.5f, 0.5f), editor.targetDimensions[i]), Placement(editor.ui[i]));
        Assert.Equal(FireCentre, Centre(H, editor.ui[Fire]));
    }

    [Fact]
    public void Dragging_and_sizing_then_saving_comes_back_exactly_in_the_next_editor()
    {
        var panel = OpenEditor();
        var editor = panel.Editor;
        // The control is grabbed exactly at its centre, so its centre must end exactly where the
        // pointer lets go. The drag also selects it, which is why the slider below acts on it.
        H.Drag(FireCentre, new Vector2(300, 420));
        Assert.Equal(new Vector2(300, 420), Centre(H, editor.ui[Fire]));
        Assert.Equal(HudLayoutEditorPanel.Unsaved, panel.Status!.Value);
        // Assigning Value notifies the editor, which resizes the selected control: 150 × 1.5 = 225
        // on both sides.
        editor.scaleSlider!.Value = 1.5f;
        Assert.Equal(new Vector2(225, 225), editor.ui[Fire].SizeDelta);
        // Moves something other than the fire control, which now spans 187.5 to 412.5 across and
        // 307.5 to 532.5 up and so does not cover (170, 170). The anchor expected at the end
        // therefore still comes from the first drag.
        H.Drag(new Vector2(170, 170), new Vector2(250, 200));
        panel.Save();
        Assert.Equal(HudLayoutEditorPanel.SavedMessage, panel.Status.Value);
        var saved = editor.ui.Select(Placement).ToArray();
        // Without this frame the save would not yet be in the file when the restart comes.
        H.Step();

        H.Restart();
        var again = OpenEditor().Editor;
        var restored = again.ui.Select(Placement).ToArray();
        Assert.Equal(saved, restored);
        // A restored control sits on a single anchor point, with both anchors equal and its pivot
        // in the middle.
        Assert.All(restored, p => Assert.Equal((p.AnchorMin, new Vector2(0.5f, 0.5f)), (p.AnchorMax, p.Pivot)));
        // The anchor is the centre as a fraction of the screen: 300 of 1280 across and 420 of 720
        // up, about (0.234, 0.583).
        Assert.Equal(new Vector2(300 / 1280f, 420 / 720f), again.ui[Fire].AnchorMin);
    }

    [Fact]
    public void A_drag_to_the_middle_of_a_tall_screen_anchors_the_control_at_its_centre()
    {
        using var tall = new Harness(1080, 1920);
        var editor = HudLayoutEditor.Open(H.Runtime).Editor;
        tall.Step();
        var fire = editor.ui[Fire];

        tall.Drag(Centre(tall, fire), new Vector2(540, 960));

        // The expected anchor is the drop point as a fraction of the screen: 540 / 1080 and 960 /
        // 1920 are both one half, which leaves no offset for the anchored position.
        Assert.Equal((new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0.5f, 0.5f)), (fire.AnchorMin, fire.AnchorMax, fire.AnchoredPosition, fire.Pivot));
        Assert.Equal(new Vector2(540, 960), Centre(tall, fire));
    }

    [Fact]
    public void The_look_area_at_index_9_hides_the_slider_and_any_other_control_shows_it_at_its_current_scale()
    {
        var editor = OpenEditor().Editor;
        var slider = editor.scaleSlider!;
        Assert.False(slider.GameObject.ActiveSelf);

        // DragBegin alone is enough to select a control, so no pointer has to move and the
        // placement stays as it was.
        editor.DragBegin(editor.ui[HudControls.FixedSizeIndex]);
        Assert.Equal((HudControls.FixedSizeIndex, false), (editor.targretIndex, slider.GameObject.ActiveSelf));

        editor.DragBegin(editor.ui[Fire]);
        Assert.Equal((Fire, true, 1f, "100%"), (editor.targretIndex, slider.GameObject.ActiveSelf, slider.Value, editor.scalePercentage!.Value));
        slider.Value = 0.6f;
        // Selecting another control in between puts that control's scale on the slider, so the 0.6
        // read afterwards has to belong to the fire control and cannot be a leftover.
        editor.DragBegin(editor.ui[0]);
        editor.DragBegin(editor.ui[Fire]);
        Assert.Equal(0.6f, slider.Value, 4);
    }

    /// <summary>
    /// The fire control is designed 150 wide and high, so 0.5 gives 75 and 0.07 gives 10.5. The
    /// last row also fixes that the label pads a single digit to two: "07%".
    /// </summary>
    [Theory]
    [InlineData(0.5f, 75f, "50%")]
    [InlineData(1f, 150f, "100%")]
    [InlineData(0.07f, 10.5f, "07%")]
    public void ScaleObj_sizes_the_selected_control_from_its_designed_size_and_shows_the_percentage(float value, float side, string label)
    {
        var editor = OpenEditor().Editor;
        editor.DragBegin(editor.ui[Fire]);
        // The slider's range is a setting of the panel; widen it to reach every value of the table.
        editor.scaleSlider!.Min = 0;
        // Set without notifying, so that the explicit ScaleObj call below is what applies the
        // value.
        editor.scaleSlider.SetValueWithoutNotify(value);

        editor.ScaleObj();

        Assert.Equal(new Vector2(side, side), editor.ui[Fire].SizeDelta);
        Assert.Equal(label, editor.scalePercentage!.Value);
    }

    [Fact]
    public void ScaleObj_before_any_selection_only_changes_the_label()
    {
        var editor = OpenEditor().Editor;
        var before = editor.ui.Select(Placement).ToArray();
        // No DragBegin or click comes first, so no control is selected. ScaleObj must cope with
        // that and still write the label.
        editor.scaleSlider!.SetValueWithoutNotify(0.5f);

        editor.ScaleObj();

        Assert.Equal("50%", editor.scalePercentage!.Value);
        Assert.Equal(before, editor.ui.Select(Placement).ToArray());
    }

    [Fact]
    public void The_slider_can_make_no_control_smaller_than_a_fingertip_or_larger_than_half_the_screen()
    {
        var editor = OpenEditor().Editor;
        for (int i = 0; i < editor.ui.Length; i++)
        {
            // This control has no size slider to test; selecting it hides the slider.
            if (i == HudControls.FixedSizeIndex) continue;
            editor.DragBegin(editor.ui[i]);
            // Far outside any range on purpose: the slider clamps to the limits set for the
            // control just selected, so -100 and 100 give its smallest and largest size.
            editor.scaleSlider!.Value = -100f;
            var smallest = editor.ui[i].SizeDelta;
            editor.scaleSlider.Value = 100f;
            var largest = editor.ui[i].SizeDelta;
            string name = editor.ui[i].GameObject.Name;
            Assert.True(Math.Min(smallest.X, smallest.Y) >= editor.MinimumSide - 0.01f, $"{name} shrinks to {smallest}");
            // Half of the 1280 × 720 screen is 640 × 360; the extra 0.01 allows for float
            // rounding.
            Assert.True(largest.X <= 640.01f && largest.Y <= 360.01f, $"{name} grows to {largest}");
            // The designed size stays inside the range, so 100 % can always be had again.
            Assert.InRange(1f, editor.scaleSlider.Min, editor.scaleSlider.Max);
        }
    }

    [Fact]
    public void Reset_with_nothing_saved_puts_the_designed_layout_back_and_writes_it_to_disk_with_SavedUI()
    {
        var panel = OpenEditor();
        var editor = panel.Editor;
        H.Drag(FireCentre, new Vector2(400, 400));

        ClickTool("Reset button");

        Assert.Equal(HudLayoutEditorPanel.ResetMessage, panel.Status!.Value);
        Assert.Equal(FireCentre, Centre(H, editor.ui[Fire]));
        // Read right after the click, with no further step: by the time the click returns, the
        // file must already hold the reset layout.
        var disk = OnDisk();
        Assert.Equal(1, disk.GetInt(SavedKeys.SavedUi));
        var save = new SavedGame(disk);
        for (int i = 0; i < editor.ui.Length; i++)
        {
            var d = editor.targetDimensions[i];
            var a = editor.minAnchors[i];
            var p = editor.targetPosition[i];
            // The record takes size, then anchor, then position. One anchor is stored per control,
            // the minimum one, so the maximum anchor is not part of this check.
            Assert.Equal(new ControlPlacement(d.X, d.Y, a.X, a.Y, p.X, p.Y), save.ReadControl(i));
        }
    }

    [Fact]
    public void One_save_reaches_the_disk_whole_at_the_end_of_its_frame()
    {
        var editor = OpenEditor().Editor;
        // The first save and its frame put a known old layout in the file, to tell apart from the
        // new one below.
        editor.Save();
        H.Step();
        var first = editor.ui.Select(r => r.SizeDelta).ToArray();
        // Two controls are changed, so a file written halfway would show one new size beside one
        // old size and fail the comparison.
        editor.DragBegin(editor.ui[0]);
        editor.scaleSlider!.Value = 1.2f;
        editor.DragBegin(editor.ui[Fire]);
        editor.scaleSlider.Value = 2f;

        // Mid-frame, after every key of the new layout is in the store: the file still holds the whole old layout.
        editor.Save();
        Assert.Equal(first, Sizes(OnDisk(), editor.ui.Length));

        H.Step();
        // After the frame ends, a fresh read of the file must match the sizes on screen, for the
        // untouched controls too.
        Assert.Equal(editor.ui.Select(r => r.SizeDelta).ToArray(), Sizes(OnDisk(), editor.ui.Length));
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(1f, true)]
    public void Closing_by_button_or_Esc_gives_back_the_time_scale_it_found_and_drops_unsaved_changes(float timeScale, bool byEsc)
    {
        // Must be set before the editor opens, because opening stops the clock and closing has to
        // return to this value. Row 0 stands for a game already stopped, where a fixed return to 1
        // would be wrong.
        H.Runtime.Clock.TimeScale = timeScale;
        var panel = OpenEditor();
        H.Drag(FireCentre, new Vector2(400, 400));
        Assert.True(HudLayoutEditor.IsOpen(H.Runtime));

        if (byEsc) H.PressKey(Engine.Services.Key.Escape);
        else ClickTool("Close button");

        Assert.True(panel.IsClosed);
        Assert.False(HudLayoutEditor.IsOpen(H.Runtime));
        Assert.Equal(timeScale, H.Runtime.Clock.TimeScale);
        Assert.Null(H.Runtime.FindObject(HudLayoutEditor.ObjectName));
        // The drag moved the control on screen, yet no layout may count as saved after closing
        // without a save.
        Assert.False(new SavedGame(H.Runtime.Prefs).HasSavedLayout);
        Assert.Contains("HUD layout editor closed; unsaved changes dropped", H.LogLines);
    }

    [Fact]
    public void A_control_designed_with_an_anchor_box_is_stored_by_its_lower_corner_and_comes_back_on_one_point()
    {
        var box = (Min: new Vector2(0.2f, 0.1f), Max: new Vector2(0.6f, 0.3f));
        var editor = Fixture(("Panel", box.Min, box.Max));
        editor.ResetUI();
        // Reset keeps the designed box on the live control, from (0.2, 0.1) to (0.6, 0.3), while
        // the saved keys below take its lower corner.
        Assert.Equal((box.Min, box.Max), (editor.ui[0].AnchorMin, editor.ui[0].AnchorMax));
        Assert.Equal((0.2f, 0.1f), (H.Runtime.Prefs.GetFloat(SavedKeys.ControlAnchorX(0)), H.Runtime.Prefs.GetFloat(SavedKeys.ControlAnchorY(0))));
        H.Step();

        H.Restart();
        var again = Fixture(("Panel", box.Min, box.Max));
        // The saved layout is applied during this frame; Fixture itself has just set the full
        // anchor box again.
        H.Step();
        // With one corner stored, both anchors come back as (0.2, 0.1) and the upper corner (0.6,
        // 0.3) is gone.
        Assert.Equal((box.Min, box.Min), (again.ui[0].AnchorMin, again.ui[0].AnchorMax));
    }

    /// <summary>
    /// Selection finds the index by the object's name from the start of the list, so beginning a
    /// drag on the second twin gives index 0. Controls therefore need distinct names to be edited
    /// separately.
    /// </summary>
    [Fact]
    public void Of_two_controls_with_one_name_the_first_in_the_list_is_always_selected()
    {
        var editor = Fixture(("Twin", Vector2.Zero, Vector2.Zero), ("Twin", Vector2.One, Vector2.One));
        editor.DragBegin(editor.ui[1]);
        Assert.Equal(0, editor.targretIndex);
    }

    [Fact]
    public void Undo_and_redo_step_through_the_last_twenty_changes_and_a_new_change_forgets_the_redo()
    {
        var editor = Fixture(("A", Vector2.Zero, Vector2.Zero), ("B", Vector2.One, Vector2.One));
        H.Step();
        editor.Select(0);
        // Five more changes than the history holds. The oldest five drop out, so twenty undos lead
        // back to x = 5 and not to 0, and the next undo returns false.
        for (int i = 1; i <= 25; i++) editor.Nudge(new Vector2(1, 0));
        Assert.Equal(new Vector2(25, 0), editor.ui[0].AnchoredPosition);

        for (int i = 0; i < 20; i++) Assert.True(editor.Undo());
        Assert.False(editor.Undo());
        Assert.Equal(new Vector2(5, 0), editor.ui[0].AnchoredPosition);
        Assert.True(editor.Redo());
        Assert.True(editor.Redo());
        Assert.Equal(new Vector2(7, 0), editor.ui[0].AnchoredPosition);

        // A drag is one change however far it goes; after it nothing is left to redo.
        editor.Select(1);
        // B is centred on the screen corner (1280, 720) and partly off screen, so it is grabbed 10
        // pixels inside the corner. Eighteen redo steps are still waiting at this point, and the
        // drag must clear them.
        H.Drag(new Vector2(1280, 720) - new Vector2(10, 10), new Vector2(300, 200));
        Assert.Equal(0, editor.RedoCount);
        Assert.True(editor.Undo());
        Assert.Equal((Vector2.One, Vector2.Zero), (editor.ui[1].AnchorMin, editor.ui[1].AnchoredPosition));
        // Undoing B's drag must leave A where the two redos put it: one history serves both
        // controls, but a step touches just what it changed.
        Assert.Equal(new Vector2(7, 0), editor.ui[0].AnchoredPosition);

        // Opacity and size are changes like any other.
        editor.Select(0);
        // One opacity step is 0.1, so three steps down from 1 give 0.7.
        editor.StepOpacity(-3);
        Assert.Equal(0.7f, editor.Opacities[0], 0.001f);
        Assert.True(editor.Undo());
        Assert.Equal(1f, editor.Opacities[0]);
    }

    /// <summary>
    /// The snapped row fits a grid of 20 units: 1013 / 20 = 50.65 rounds to 51, which is 1020, and
    /// 507 / 20 = 25.35 rounds to 25, which is 500. Without snap the centre stays at the drop
    /// point.
    /// </summary>
    [Theory]
    [InlineData(false, 1013, 507)]
    [InlineData(true, 1020, 500)]
    public void With_snap_on_a_dragged_control_lands_its_centre_on_the_grid(bool snap, float x, float y)
    {
        var editor = Fixture(("A", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)));
        editor.SnapToGrid = snap;
        H.Step();
        H.Drag(new Vector2(640, 360), new Vector2(1013, 507));
        var centre = Centre(H, editor.ui[0]);
        // Rounded to two decimals, because the centre is calculated back from anchor fractions and
        // may carry float noise.
        Assert.Equal(new Vector2(x, y), new Vector2(MathF.Round(centre.X, 2), MathF.Round(centre.Y, 2)));
    }

    [Fact]
    public void The_keyboard_selects_with_Tab_moves_with_the_arrows_sizes_with_plus_and_minus_and_reaches_the_toolbar()
    {
        var panel = OpenEditor();
        var editor = panel.Editor;
        // The first Tab selects the control at index 0 and the second the one at index 1.
        H.PressKey(Engine.Services.Key.Tab);
        H.PressKey(Engine.Services.Key.Tab);
        Assert.Same(editor.ui[Fire], editor.target);

        var before = editor.ui[Fire].AnchoredPosition;
        H.PressKey(Engine.Services.Key.Right);
        // With Shift held an arrow moves 10 units instead of 1, so Right and then Shift+Up add (1,
        // 10).
        H.Input.HoldKey(Engine.Services.Key.LeftShift);
        H.PressKey(Engine.Services.Key.Up);
        H.Input.ReleaseKey(Engine.Services.Key.LeftShift);
        Assert.Equal(before + new Vector2(1, 10), editor.ui[Fire].AnchoredPosition);

        // One key press adds five percent of the designed size: 150 becomes 157.5.
        H.PressKey(Engine.Services.Key.Equals);
        Assert.Equal(editor.targetDimensions[Fire] * 1.05f, editor.ui[Fire].SizeDelta);
        H.PressKey(Engine.Services.Key.LeftBracket);
        Assert.Equal(0.9f, editor.Opacities[Fire], 0.001f);

        H.Input.HoldKey(Engine.Services.Key.LeftControl);
        // Undo runs backwards, so the first press restores the opacity and the second the size.
        // The two moves made earlier stay.
        H.PressKey(Engine.Services.Key.Z);
        H.PressKey(Engine.Services.Key.Z);
        H.Input.ReleaseKey(Engine.Services.Key.LeftControl);
        Assert.Equal((editor.targetDimensions[Fire], 1f), (editor.ui[Fire].SizeDelta, editor.Opacities[Fire]));

        // Back past the first control: the toolbar, from its end, where the sliders size the selected control and
        // Enter presses the focused button.
        var focus = H.Runtime.FindFirst<FocusPanel>()!;
        H.Input.HoldKey(Engine.Services.Key.LeftShift);
        H.PressKey(Engine.Services.Key.Tab);
        Assert.Same(editor.ui[0], editor.target);
        H.PressKey(Engine.Services.Key.Tab);
        Assert.Equal("Close button", focus.Focused?.GameObject.Name);
        // Shift is still held, so Tab walks the toolbar backwards. The limit of ten turns a slider
        // that is never reached into a failed assertion instead of an endless loop.
        for (int i = 0; i < 10 && focus.Focused != editor.scaleSlider; i++) H.PressKey(Engine.Services.Key.Tab);
        H.Input.ReleaseKey(Engine.Services.Key.LeftShift);
        Assert.Same(editor.scaleSlider, focus.Focused);
        // With the slider focused, the arrow changes its value instead of moving the control; the
        // control at index 0 is still selected and grows.
        H.PressKey(Engine.Services.Key.Right);
        Assert.True(editor.ui[0].SizeDelta.X > editor.targetDimensions[0].X);
        for (int i = 0; i < 10 && focus.Focused?.GameObject.Name != "Save button"; i++) H.PressKey(Engine.Services.Key.Tab);
        H.PressKey(Engine.Services.Key.Enter);
        Assert.True(new SavedGame(H.Runtime.Prefs).HasSavedLayout);
        Assert.True(H.Runtime.Prefs.GetFloat(SavedKeys.ControlSizeX(0)) > editor.targetDimensions[0].X);
    }

    [Fact]
    public void An_opacity_is_saved_under_its_own_key_and_reaches_the_live_control_of_the_next_mission()
    {
        var panel = OpenEditor();
        panel.Editor.Select(Fire);
        panel.Editor.SetOpacity(0.4f);
        // Below the lowest opacity allowed, so 0.2 is what gets stored. This keeps a control from
        // being made invisible.
        panel.Editor.SetOpacity(0.05f);
        panel.Save();
        Assert.Equal(0.2f, H.Runtime.Prefs.GetFloat(SavedKeys.ControlOpacity(Fire)));
        // The size is checked too, to show that the opacity has not taken over another key of the
        // same control.
        Assert.Equal(panel.Editor.targetDimensions[Fire].X, H.Runtime.Prefs.GetFloat(SavedKeys.ControlSizeX(Fire)));
        panel.Close();
        H.Step();

        Game.Scenes.GameScenes.Register(H.Runtime.SceneRegistry);
        Game.Scenes.GameScenes.PrepareLevelStart(3, 1);
        H.Runtime.StartScene(3);
        H.Step(2);
        // Inactive controls are included, since a mission may start with some hidden. ToDictionary
        // throws on a repeated name, so the names must be unique in the scene.
        var live = H.Runtime.FindAll<ShooterKit.Touch.TouchControl>(includeInactive: true).ToDictionary(c => c.GameObject.Name);
        Assert.Equal(0.2f, live["FireButton"].LayoutOpacity);
        // A control whose opacity was never touched stays at full opacity after the same save.
        Assert.Equal(1f, live["JumpButton"].LayoutOpacity);
    }

    [Fact]
    public void Opened_from_the_pause_panel_the_editor_puts_the_panel_out_of_sight_and_brings_it_back_on_close()
    {
        Game.Scenes.GameScenes.Register(H.Runtime.SceneRegistry);
        Game.Scenes.GameScenes.PrepareLevelStart(3, 1);
        H.Runtime.StartScene(3);
        H.Step(2);
        var menu = Game.Mission.GamePlay.Instance!;
        menu.Pause();
        H.Step(2);
        var pause = menu.pausePanel!;
        var button = pause.Transform.Find("Card/" + Game.Scenes.MissionPanels.PausePanelBuilder.SlotName + "/HUD layout")!;
        H.Click(H.Runtime.Ui.ScreenRect((RectTransform)button).Center);

        Assert.True(HudLayoutEditor.IsOpen(H.Runtime));
        // Hiding is done through the Canvas component, so the check reads its Enabled flag and not
        // whether the object is active.
        Assert.False(pause.GetComponent<Canvas>()!.Enabled);
        Assert.True(menu.IsPaused);
        H.PressKey(Engine.Services.Key.Escape);
        Assert.False(HudLayoutEditor.IsOpen(H.Runtime));
        Assert.True(pause.GetComponent<Canvas>()!.Enabled);
        // Escape closes the editor alone. The game was paused when it opened, so the time scale it
        // gives back is 0 and the pause goes on.
        Assert.Equal((true, 0f), (menu.IsPaused, H.Runtime.Clock.TimeScale));
    }

    /// <summary>An editor over bare rectangles of 200 × 100 with the given names and designed anchor boxes.</summary>
    private static UICustomization Fixture(params (string Name, Vector2 Min, Vector2 Max)[] controls)
    {
        var canvas = new GameObject("Canvas", null, isUi: true);
        // Stretched over the whole screen, so that an anchor such as (0.5, 0.5) means the middle
        // of the screen.
        canvas.RectTransform!.Stretch();
        canvas.AddComponent(new Canvas());
        var ui = controls.Select(c =>
        {
            var r = new GameObject(c.Name, canvas.Transform, isUi: true).RectTransform!;
            (r.AnchorMin, r.AnchorMax, r.SizeDelta) = (c.Min, c.Max, new Vector2(200, 100));
            return r;
        }).ToArray();
        // The designed arrays are copied from the rectangles as just built, and entry i in each
        // belongs to ui[i]. No panel or slider is made here, so tests using this editor call its
        // methods directly or drag.
        var editor = canvas.AddComponent(new UICustomization
        {
            targetDimensions = ui.Select(r => r.SizeDelta).ToArray(),
            minAnchors = ui.Select(r => r.AnchorMin).ToArray(),
            maxAnchors = ui.Select(r => r.AnchorMax).ToArray(),
            targetPosition = ui.Select(r => r.AnchoredPosition).ToArray(),
            ui = ui,
        });
        // A second pass, because a handle needs a reference to the editor, and the editor needs
        // the finished list of rectangles first.
        foreach (var r in ui)
        {
            r.GameObject.AddComponent(new Image());
            r.GameObject.AddComponent(new LayoutHandle { Editor = editor });
        }
        return editor;
    }

    /// <summary>
    /// Opens a new store over the data folder on each call, so it shows what the file holds and not
    /// what the running game has in memory. Call it again after a step to see later writes.
    /// </summary>
    private PreferenceStore OnDisk() => new(new Engine.Logging.GameLog(), H.DataFolder);

    /// <summary>
    /// Reads sizes by control index, in the same order as the editor's list, so the result compares
    /// directly with its SizeDelta values.
    /// </summary>
    private static Vector2[] Sizes(PreferenceStore store, int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(store.GetFloat(SavedKeys.ControlSizeX(i)), store.GetFloat(SavedKeys.ControlSizeY(i)))).ToArray();
}
