using Engine.Objects;
using Game.Scenes;

namespace Game.FrontEnd;

/// <summary>Moves on from the stand-in splash to the stand-in menu after two seconds, as the real splash will.</summary>
public sealed class SplashPlaceholder : Behaviour
{
    public const float Seconds = 2f;

    private float _elapsed;
    private bool _leaving;

    protected override void OnFrame()
    {
        _elapsed += Runtime.Clock.DeltaTime;
        if (_leaving || _elapsed < Seconds) return;
        _leaving = true;
        Runtime.LoadSceneAsync(GameScenes.MainMenuName);
    }
}
