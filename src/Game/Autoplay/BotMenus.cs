using System.Numerics;
using Engine.Objects;
using Engine.Runtime;
using Engine.UI;

namespace Game.Autoplay;

/// <summary>The bot at the panels and menus: it clicks what a player reads, and takes a look every few frames.</summary>
internal sealed class BotMenus(GameRuntime runtime, BotHands hands)
{
    public const string NextLabel = "NEXT";
    public const string RestartLabel = "RESTART";
    public const string CloseLabel = "Close";
    private const int ButtonLookFrames = 15;
    private static readonly string[] MenuLabels = [CloseLabel, "OK", "SELECT", "PLAY"];
    // Below the crosshair and clear of the HUD's corners.
    private static readonly Vector2 ViewCentre = new(640, 300);

    private long _nextButtonLook;

    /// <summary>
    /// Out of a mission: an ad closed, the name prompt answered, then PLAY on the main menu, SELECT in the armoury (the
    /// weapon it shows) and PLAY on the level map, which starts the level it offers.
    /// </summary>
    public void GoThroughMenus()
    {
        if (TimeToLook())
        {
            foreach (var label in MenuLabels)
                if (PressButton(label)) break;
        }
        else if (hands.PointerHeld) hands.Pointer(false);
    }

    /// <summary>Clicks the button that reads <paramref name="label"/> once it shows, as a player would; an ad over it is closed first.</summary>
    public void PressThrough(string label)
    {
        if (hands.PointerHeld)
        {
            hands.Pointer(false);
            return;
        }
        if (!TimeToLook()) return;
        if (!PressButton(CloseLabel)) PressButton(label);
    }

    /// <summary>
    /// The cursor is free in play (after a panel or an ad, say): the ad is closed, then a click on the view takes the
    /// mouse back for looking.
    /// </summary>
    public void TakeBackTheMouse()
    {
        if (hands.PointerHeld) hands.Pointer(false);
        else if (TimeToLook())
        {
            if (!PressButton(CloseLabel)) hands.ClickAt(ViewCentre);
        }
    }

    private bool TimeToLook()
    {
        long frame = runtime.Clock.FrameCount;
        if (frame < _nextButtonLook) return false;
        _nextButtonLook = frame + ButtonLookFrames;
        return true;
    }

    /// <summary>Clicks the middle of a showing, usable button that reads <paramref name="label"/>; false when there is none.</summary>
    private bool PressButton(string label)
    {
        foreach (var button in runtime.FindAll<Button>())
        {
            if (!button.Interactable || button.Transform is not RectTransform place) continue;
            string? reads = button.Label ?? button.GameObject.GetComponentInChildren<Text>()?.Value;
            if (reads != label) continue;
            var rect = runtime.Ui.ScreenRect(place);
            hands.ClickAt(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
            return true;
        }
        return false;
    }
}
