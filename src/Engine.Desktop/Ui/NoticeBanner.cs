using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop.Ui;

/// <summary>
/// A short notice for the player for a few seconds (the saved progress was repaired or cannot be saved), drawn by the
/// host above the game in the device panel's look. It sits low in the window, centred on the band the menu leaves free
/// between its buttons and its bottom row, so that it covers neither the title nor a control.
/// </summary>
internal sealed class NoticeBanner
{
    private const double ShownFor = 10, FadeFor = 1;
    private const float FontPx = 20, Pad = 14;
    // The middle of the free band, as a share of the window's height (the menu scales with the height).
    private const float CentreY = 0.83f;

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

        float maxText = Math.Min(900 * scale, screenWidth - 32 - pad * 2);
        var lines = Wrap(_text, t => Raylib.MeasureTextEx(font, t, px, spacing).X, maxText);
        float textWidth = lines.Max(l => Raylib.MeasureTextEx(font, l, px, spacing).X);
        float lineHeight = px * 1.25f;
        float height = lineHeight * lines.Count - (lineHeight - px) + pad * 2;
        var bounds = new Rectangle((screenWidth - textWidth - pad * 2) / 2, screenHeight * CentreY - height / 2, textWidth + pad * 2, height);
        Raylib.DrawRectangleRounded(bounds, 0.25f, 8, new Raylib_cs.Color(20, 24, 32, (int)(235 * alpha)));
        Raylib.DrawRectangleRoundedLinesEx(bounds, 0.25f, 8, 1.5f, new Raylib_cs.Color(220, 170, 70, (int)(255 * alpha)));
        Raylib.BeginScissorMode((int)bounds.X, (int)bounds.Y, (int)bounds.Width, (int)bounds.Height);
        for (int i = 0; i < lines.Count; i++)
            Raylib.DrawTextEx(font, lines[i], new Vector2(bounds.X + pad, bounds.Y + pad + i * lineHeight), px, spacing, new Raylib_cs.Color(245, 230, 200, (int)(255 * alpha)));
        Raylib.EndScissorMode();
    }

    /// <summary>Greedy word wrap: as many words on a line as fit in <paramref name="width"/>.</summary>
    private static List<string> Wrap(string text, Func<string, float> measure, float width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(longer) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }
        lines.Add(line);
        return lines;
    }
}
