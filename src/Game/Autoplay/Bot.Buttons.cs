using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Game.Autoplay;

// The bot at the panels and menus: it clicks what a player reads.
public sealed partial class Bot
{
    /// <summary>Clicks the button that reads <paramref name="label"/> once it shows, as a player would; an ad over it is closed first.</summary>
    private void PressThrough(string label)
    {
        if (_hands.PointerHeld)
        {
            _hands.Pointer(false);
            return;
        }
        long frame = _runtime.Clock.FrameCount;
        if (frame < _nextButtonLook) return;
        _nextButtonLook = frame + ButtonLookFrames;
        if (!PressButton(CloseLabel)) PressButton(label);
    }

    /// <summary>Clicks the middle of a showing, usable button that reads <paramref name="label"/>; false when there is none.</summary>
    private bool PressButton(string label)
    {
        foreach (var button in _runtime.FindAll<Button>())
        {
            if (!button.Interactable || button.Transform is not RectTransform place) continue;
            string? reads = button.Label ?? button.GameObject.GetComponentInChildren<Text>()?.Value;
            if (reads != label) continue;
            var rect = _runtime.Ui.ScreenRect(place);
            _hands.ClickAt(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
            return true;
        }
        return false;
    }
}
