using Engine.Objects;
using Engine.Rendering;

namespace Game.Hud.Combat;

/// <summary>
/// Pins the combat HUD's images while the HUD lives, so that the host keeps all of them on the GPU from the scene's
/// first frame: a hit or an arc must never wait on, or allocate for, an upload in the middle of a fight.
/// </summary>
public sealed class TextureKeeper : Behaviour
{
    private bool _pinned;

    protected override void OnCreate()
    {
        foreach (var name in CombatTextures.All) TextureLibrary.Pin(name);
        _pinned = true;
    }

    protected override void OnDestroy()
    {
        if (!_pinned) return;
        _pinned = false;
        foreach (var name in CombatTextures.All) TextureLibrary.Unpin(name);
    }
}
