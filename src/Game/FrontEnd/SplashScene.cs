using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Engine.UI;

namespace Game.FrontEnd;

/// <summary>Holds the splash for two seconds of game time, then loads the main menu by its build index.</summary>
public sealed class SplashScene : Behaviour
{
    public const float Seconds = 2f;
    public const int MenuSceneIndex = 1;

    /// <summary>Bar that fills while the splash holds; may be absent.</summary>
    public Image? progress;

    private float _elapsed;

    protected override void OnStart() => StartCoroutine(Hold());

    protected override void OnFrame()
    {
        _elapsed += Runtime.Clock.DeltaTime;
        if (progress != null) progress.FillAmount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
    }

    private IEnumerator Hold()
    {
        yield return new WaitForSeconds(Seconds);
        Runtime.LoadSceneAsync(MenuSceneIndex);
    }
}
