/*
 * Checks that the level map shows the saved progress: which levels are unlocked, which one carries
 * the spinning markers and where the scrolling list stands. The tests write progress to SavedGame,
 * open the menu after that, and read the scene back through the LevelLockImages and
 * LevelsFronSetting instances. Small helpers pick the lists of a mode and turn list positions into
 * level numbers, so the assertions speak of levels. The last test needs no menu and steps a lone
 * RotateCheckpoint.
 */
using System.Numerics;
using Engine.Objects;
using Game.FrontEnd;
using Game.State;
using static Game.State.MainMenuManager;

namespace Game.Tests.FrontEnd;

public sealed class LevelMapTests : MenuTest
{
    public LevelMapTests() => AnswerNamePrompt();

    private static LevelLockImages Locks => LevelLockImages.Instance!;

    private static List<GameObject> LockList(mode m) => m switch { mode.underGround => Locks.levels, mode.industrial => Locks.levels2, _ => Locks.levels3 };

    private static List<GameObject> MarkerList(mode m) => m switch { mode.underGround => Locks.rotats, mode.industrial => Locks.rotats2, _ => Locks.rotats3 };

    /// <summary>Levels whose markers spin, 1-based; a level's two markers always spin together.</summary>
    private static int[] Marked(mode m)
    {
        // Inactive children are included so that a marker's object being switched off does not
        // hide it; what counts is whether the component is enabled.
        var spinning = MarkerList(m).Select(h => h.GetComponentsInChildren<RotateCheckpoint>(includeInactive: true).Count(r => r.Enabled)).ToList();
        Assert.All(spinning, n => Assert.True(n is 0 or 2));
        return spinning.Select((n, i) => (n, i)).Where(x => x.n == 2).Select(x => x.i + 1).ToArray();
    }

    /// <summary>
    /// A level is open when its lock object is inactive. The first lock belongs to level 2, hence i
    /// + 2: with the locks at positions 0 and 1 inactive the result is 2 and 3. Level 1 never
    /// appears in it.
    /// </summary>
    private static int[] OpenLevels(mode m) => LockList(m).Select((l, i) => (l, level: i + 2)).Where(x => !x.l.ActiveSelf).Select(x => x.level).ToArray();

    private static Vector2 ListPosition(mode m)
    {
        var s = LevelsFronSetting.Instance!;
        return (m switch { mode.underGround => s.content1, mode.industrial => s.content2, _ => s.content3 }).RectTransform!.AnchoredPosition;
    }

    private static Vector2 Anchor(mode m, int k)
    {
        var s = LevelsFronSetting.Instance!;
        return (m switch { mode.underGround => s.mode1, mode.industrial => s.mode2, _ => s.mode3 })[k].RectTransform!.AnchoredPosition;
    }

    /// <summary>
    /// The numbers are the stored progress, the level expected to carry the markers and the index
    /// of the list's resting place. Progress is held within the levels that exist: 0 becomes 1,
    /// underground 11 becomes 10 and desert 21 becomes 20. The index fits (level - 1) / 4 rounded
    /// down, so level 13 gives 12 / 4 = 3.
    /// </summary>
    [Theory]
    [InlineData(mode.underGround, 0, 1, 0)]
    [InlineData(mode.underGround, 11, 10, 2)]
    [InlineData(mode.industrial, 13, 13, 3)]
    [InlineData(mode.desert, 21, 20, 4)]
    public void Locks_markers_and_the_list_follow_the_progress_of_the_stored_mode(mode m, int progress, int marked, int anchor)
    {
        SavedGame.Of(H.Runtime).SetProgress(m, progress);
        var saved = SavedGame.Of(H.Runtime);
        saved.LastMode = (int)m;
        OpenMenu();

        Assert.Equal(m, myMode);
        // The open levels run from 2 up to the marked one: for 10 that is nine numbers starting at
        // 2, and for 1 it is none.
        Assert.Equal(Enumerable.Range(2, Math.Max(0, marked - 1)), OpenLevels(m));
        Assert.Equal(new[] { marked }, Marked(m));
        Assert.Equal(Anchor(m, anchor), ListPosition(m));
        Assert.Equal(new[] { m == mode.underGround, m == mode.industrial, m == mode.desert }, new[] { Menu.levels_1, Menu.levels_2, Menu.levels_3 }.Select(l => l.ActiveSelf));
    }

    [Fact]
    public void Picking_a_level_moves_the_markers_and_a_locked_level_cannot_be_picked()
    {
        SavedGame.Of(H.Runtime).SetProgress(mode.underGround, 3);
        OpenMenu();
        Menu.MainMenuSelection("play");
        Menu.carSelection("select");
        H.Step();

        Click("Level map/underground levels/Content/Level 02/Button");
        Assert.Equal(new[] { 2 }, Marked(mode.underGround));
        Assert.Equal((2, true), (levelNo, Menu.isLevels));

        // The click goes to a point on the screen instead of to the button, so that it meets
        // whatever is drawn on top, here the lock.
        var locked = H.Runtime.Ui.ScreenRect(Find("Level map/underground levels/Content/Level 04/Button").RectTransform!).Center;
        Assert.Equal("Lock", H.Runtime.Ui.GraphicAt(locked)!.GameObject.Name);
        H.Click(locked);
        Assert.Equal(2, levelNo);
        Assert.False(Find("Level map/underground levels/Content/Level 04/Button").GetComponent<Engine.UI.Button>()!.Interactable);
    }

    [Fact]
    public void A_mode_switch_on_the_map_refreshes_the_new_modes_locks_markers_and_list_at_once()
    {
        SavedGame.Of(H.Runtime).SetProgress(mode.industrial, 9);
        OpenMenu();
        Menu.MainMenuSelection("play");
        Menu.carSelection("select");
        H.Step();

        Click("Level map/Mode industrial");
        Assert.Equal(Enumerable.Range(2, 8), OpenLevels(mode.industrial));
        Assert.Equal(new[] { 9 }, Marked(mode.industrial));
        Assert.Equal(Anchor(mode.industrial, 2), ListPosition(mode.industrial));
        Assert.Equal((false, true), (Menu.levels_1.ActiveSelf, Menu.levels_2.ActiveSelf));
    }

    [Fact]
    public void The_wheel_and_dragging_scroll_the_list_no_further_than_its_ends()
    {
        var saved = SavedGame.Of(H.Runtime);
        saved.LastMode = (int)mode.desert;
        OpenMenu();
        Menu.MainMenuSelection("play");
        Menu.carSelection("select");
        H.Step();
        var list = H.Runtime.Ui.ScreenRect(Find("Level map/desert levels").RectTransform!);

        // The pointer must be over the list before the wheel turns, since the list under it is the
        // one to scroll.
        H.Input.MovePointer(list.Center);
        H.Input.ScrollWheel(-2);
        H.Step(2);
        Assert.Equal(-240, ListPosition(mode.desert).X);
        H.Drag(list.Center, list.Center + new Vector2(1000, 0));
        Assert.Equal(0, ListPosition(mode.desert).X);
        // Five drags of 800 ask for 4000 in all, more than the 3120 between the two ends, so the
        // list must stop at 1040 - 4160 = -3120.
        for (int i = 0; i < 5; i++) H.Drag(list.Center + new Vector2(400, 0), list.Center - new Vector2(400, 0));
        Assert.Equal(1040 - 20 * 208, ListPosition(mode.desert).X);
    }

    private Engine.UI.Selectable? Focused => H.Runtime.Ui.Navigation.Top?.Focused;

    [Fact]
    public void The_arrow_keys_walk_the_open_levels_and_scroll_the_row_to_those_beyond_the_edge()
    {
        SavedGame.Of(H.Runtime).SetProgress(mode.underGround, 10);
        OpenMenu();
        Menu.MainMenuSelection("play");
        Menu.carSelection("select");
        H.Step();
        // Progress 10 shows levels 9 and 10 at the front; walk left from the tabs' row down onto the cards.
        Click("Level map/underground levels/Content/Level 09/Button");
        var focusOn9 = Find("Level map/underground levels/Content/Level 09/Button").GetComponent<Engine.UI.Button>()!;
        Press(Engine.Services.Key.Tab);
        // The limit of 30 stops the loop if the focus never arrives; the assertion after it then
        // fails instead of the test hanging.
        for (int i = 0; i < 30 && Focused != focusOn9; i++) Press(Engine.Services.Key.Tab);
        Assert.Same(focusOn9, Focused);

        // Eight presses lead from level 9 to level 1, which starts outside the visible part of the
        // row.
        for (int i = 0; i < 8; i++) Press(Engine.Services.Key.Left);
        Assert.Equal("Level 01", Focused!.Transform.Parent!.GameObject.Name);
        var list = H.Runtime.Ui.ScreenRect(Find("Level map/underground levels").RectTransform!);
        var first = H.Runtime.Ui.ScreenRect(Find("Level map/underground levels/Content/Level 01").RectTransform!);
        Assert.True(first.X >= list.X && first.XMax <= list.XMax, $"level 1 at {first} is not inside the list at {list}");
        Press(Engine.Services.Key.Enter);
        Assert.Equal((1, true), (levelNo, Menu.isLevels));
    }

    [Fact]
    public void A_marker_turns_a_fixed_step_a_frame_about_the_first_axis_set_only()
    {
        var marker = new GameObject("marker").AddComponent(new RotateCheckpoint { rotateSpeed = 10, rotateY = true, rotateZ = true });
        H.Step();
        H.FrameTime = 1.0 / 20;
        H.Step();
        var turned = marker.Transform.LocalRotation;
        // Two steps of 10 degrees make 20, although the frame time was set in between: the speed
        // is per frame, not per second. rotateZ is set as well but has no effect, because Y comes
        // before it.
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 20 * MathF.PI / 180), turned, new QuaternionNear());

        marker.Enabled = false;
        H.Step(3);
        Assert.Equal(turned, marker.Transform.LocalRotation);
    }

    private sealed class QuaternionNear : IEqualityComparer<Quaternion>
    {
        /// <summary>
        /// A quaternion and its negative are the same rotation, so the sign of the dot product is
        /// dropped. For unit quaternions the limit allows about half a degree of difference.
        /// </summary>
        public bool Equals(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.99999f;
        /// <summary>
        /// Values that compare equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Quaternion q) => 0;
    }
}
