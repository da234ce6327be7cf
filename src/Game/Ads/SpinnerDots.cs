using Engine.Objects;
using Engine.UI;

namespace Game.Ads;

/// <summary>A waiting spinner: a bright dot goes round the ring of dots, in real time (a full-screen ad may stop game time).</summary>
public sealed class SpinnerDots : Behaviour
{
    public const float TurnSeconds = 0.9f;

    public required Image[] dots;

    private float _time;

    protected override void OnFrame()
    {
        _time = (_time + Runtime.Clock.UnscaledDeltaTime) % TurnSeconds;
        float lead = _time / TurnSeconds * dots.Length;
        for (int i = 0; i < dots.Length; i++)
        {
            // How far behind the bright dot this one is, 0 to the count.
            float behind = ((lead - i) % dots.Length + dots.Length) % dots.Length;
            byte alpha = (byte)(60 + 195 * Math.Max(0, 1 - behind / 4));
            dots[i].Color = dots[i].Color.WithAlpha(alpha);
        }
    }
}
