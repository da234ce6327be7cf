namespace Engine.UI;

/// <summary>A label. Its size is in canvas units.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool Bold { get; set; }

    /// <summary>Text shadow, for labels over the 3D view.</summary>
    public bool Shadow { get; set; }
}
