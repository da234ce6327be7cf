using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// A short notice for the player across the top of the window for a few seconds (the saved progress was repaired or
/// cannot be saved). Drawn by the host above the game, in the device panel's look.
/// </summary>
internal sealed class NoticeBanner
{
    private const double ShownFor = 10, FadeFor = 1;
    private const float FontPx = 20, Pad = 14;

    private readonly FontLibrary _fonts;
    private string? _text;
    private double _since;

    public NoticeBanner(FontLibrary fonts) => _fonts = fonts;

    /// <summary>Shows <paramref name="text"/> when it differs from the last one shown.</summary>
    public void Show(string? text, double now)
    {
        if (text == null || text == _text) return;
        _text = text;
        _since = now;
    }

    public void Draw(int screenWidth, int screenHeight, double now)
    {
        if (_text == null) return;
        double age = now - _since;
        if (age > ShownFor) return;
        float alpha = (float)Math.Clamp((ShownFor - age) / FadeFor, 0, 1);
        float scale = Math.Clamp(Math.Min(screenWidth / 1280f, screenHeight / 720f), 0.75f, 2f);
        float px = FontPx * scale, pad = Pad * scale;
        var font = _fonts.Get(px);
        float spacing = _fonts.HasTrueType ? 0 : px / 10;

        var size = Raylib.MeasureTextEx(font, _text, px, spacing);
        float width = Math.Min(size.X + pad * 2, screenWidth - 32);
        var bounds = new Rectangle((screenWidth - width) / 2, 132 * scale, width, size.Y + pad * 2);
        Raylib.DrawRectangleRounded(bounds, 0.25f, 8, new Raylib_cs.Color(20, 24, 32, (int)(235 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(bounds, 0.25f, 8, 1.5f, new Raylib_cs.Color(220, 170, 70, (int)(255 * alpha)));
        Raylib.BeginScissorMode((int)bounds.X, (int)bounds.Y, (int)bounds.Width, (int)bounds.Height);
        Raylib.DrawTextEx(font, _text, new Vector2(bounds.X + pad, bounds.Y + pad), px, spacing, new Raylib_cs.Color(245, 230, 200, (int)(255 * alpha)));
        Raylib.EndScissorMode();
    }
}
