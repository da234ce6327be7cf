using Engine.Objects;
using Engine.Rendering;

namespace Game.Demo;

/// <summary>Keeps a world canvas turned the way the camera looks, so its bar and label always read straight.</summary>
public sealed class DemoBillboard : Behaviour
{
    private Camera? _camera;

    protected override void OnStart() => _camera = Runtime.FindFirst<Camera>();

    protected override void OnLateFrame()
    {
        if (_camera is { IsDestroyed: false }) Transform.Rotation = _camera.Transform.Rotation;
    }
}
