namespace Engine.UI;

/// <summary>
/// A horizontal bar with a handle: a value between <see cref="Min"/> and <see cref="Max"/>, set by pressing or dragging
/// on it (the pointer's x across the bar, left is <see cref="Min"/>).
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float Min { get; set; }
    public float Max { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public Color FillColor { get; set; } = new(80, 160, 240);
    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
            if (WholeNumbers) v = MathF.Round(v);
            if (v == _value) return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Sets the value without raising the event.</summary>
    public void SetValueWithoutNotify(float value)
    {
        var v = Math.Clamp(value, Math.Min(Min, Max), Math.Max(Min, Max));
        _value = WholeNumbers ? MathF.Round(v) : v;
    }

    /// <summary>0 to 1: where the value sits between min and max.</summary>
    public float NormalizedValue => Max == Min ? 0 : (_value - Min) / (Max - Min);

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);

    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        if (e.Button != 0 || !Interactable) return;
        var bar = Runtime.Ui.ScreenRect(Transform);
        if (bar.Width <= 0) return;
        float t = MathUtil.Clamp01((e.Position.X - bar.X) / bar.Width);
        Value = MathUtil.Lerp(Min, Max, t);
    }
}
