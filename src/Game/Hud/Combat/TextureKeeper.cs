using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Hud.Combat;

/// <summary>
/// Draws the combat HUD's images, a few a frame and fully see-through, so that all of them stay on the GPU: the
/// host uploads an image the first time it is drawn and lets it go when unused for a while, and a hit or an arc
/// must never wait on, or allocate for, an upload in the middle of a fight. Starts after the scene's first frame.
/// </summary>
public sealed class TextureKeeper : Behaviour
{
    private int _next;
    private bool _started;

    public Image[] Slots { get; set; } = [];

    protected override void OnLateFrame()
    {
        // The first frame is the scene's; the uploads begin with the next.
        if (!_started)
        {
            _started = true;
            return;
        }
        var names = CombatTextures.All;
        foreach (var slot in Slots)
        {
            slot.TextureName = names[_next];
            slot.Color = Color.Clear;
            _next = (_next + 1) % names.Count;
        }
    }
}
