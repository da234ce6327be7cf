using System.Collections;
using Engine.Coroutines;
using Engine.Objects;

namespace Game.Mission.Shot;

/// <summary>
/// The muzzle-flash blink, run each time its object is switched on: the flash shows for <see cref="time"/>, goes, and
/// another <see cref="time"/> later the animation of the first child stops. The animation is started as the blink begins.
/// </summary>
public sealed class DisableG_O : Behaviour
{
    /// <summary>Length of each of the two waits, in seconds of game time.</summary>
    public float time;

    /// <summary>The flash that blinks.</summary>
    public GameObject? MuzzleFlash;

    protected override void OnEnable()
    {
        StartCoroutine(PutOffCor());
        if (FirstChildAnimation() is { } animation) animation.Enabled = true;
    }

    public IEnumerator PutOffCor()
    {
        MuzzleFlash?.SetActive(true);
        yield return new WaitForSeconds(time);
        MuzzleFlash?.SetActive(false);
        yield return new WaitForSeconds(time);
        if (FirstChildAnimation() is { } animation) animation.Enabled = false;
    }

    private FlashFlicker? FirstChildAnimation() =>
        Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<FlashFlicker>() : null;
}
