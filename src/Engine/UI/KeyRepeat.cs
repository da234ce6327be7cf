using Engine.Services;

namespace Engine.UI;

/// <summary>A held editing key fires once when pressed, then again and again after a short delay, as text boxes do.</summary>
public sealed class KeyRepeat(Key key)
{
    public const float Delay = 0.5f;
    public const float Interval = 0.05f;

    private float _heldFor;
    private float _nextAt;

    public Key Key { get; } = key;

    public bool Fires(IInputService input, float realDeltaTime)
    {
        if (input.KeyPressed(Key))
        {
            _heldFor = 0;
            _nextAt = Delay;
            return true;
        }
        if (!input.KeyHeld(Key)) return false;
        _heldFor += realDeltaTime;
        if (_heldFor < _nextAt) return false;
        _nextAt += Interval;
        // After a hitch, catch up by one step only; a long frame must not wipe a whole line.
        if (_nextAt < _heldFor) _nextAt = _heldFor + Interval;
        return true;
    }
}
