using Engine;
using Engine.Objects;
using Engine.UI;

namespace Game.Hud;

/// <summary>
/// Shows an editor copy of a control at the opacity the player gave it: every graphic of the control, its rim
/// included, at that share of its designed alpha.
/// </summary>
public sealed class OpacityTint : Behaviour
{
    private Graphic[] _graphics = [];
    private Color[] _colors = [];
    private Image[] _rims = [];
    private Color[] _rimColors = [];
    private float _applied = 1f;

    public float Opacity { get; set; } = 1f;

    protected override void OnCreate()
    {
        // Not the selection frame: it marks the control and stays clear whatever the control's opacity.
        _graphics = GameObject.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.GameObject.Name != HudLayoutEditor.SelectionName).ToArray();
        _colors = _graphics.Select(g => g.Color).ToArray();
        _rims = _graphics.OfType<Image>().Where(i => i.OutlineWidth > 0).ToArray();
        _rimColors = _rims.Select(i => i.OutlineColor).ToArray();
        Apply();
    }

    protected override void OnLateFrame()
    {
        if (_applied != Opacity) Apply();
    }

    private void Apply()
    {
        _applied = Opacity;
        float o = Math.Clamp(Opacity, 0f, 1f);
        for (int i = 0; i < _graphics.Length; i++) _graphics[i].Color = _colors[i].WithAlpha((byte)(_colors[i].A * o));
        for (int i = 0; i < _rims.Length; i++) _rims[i].OutlineColor = _rimColors[i].WithAlpha((byte)(_rimColors[i].A * o));
    }
}
