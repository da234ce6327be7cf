namespace Engine.Desktop.Ui;

/// <summary>Where a graphic stands against the clip of a scroll view (see <see cref="Engine.UI.RectClip"/>).</summary>
public enum ClipResult
{
    /// <summary>Wholly inside: drawn as it is.</summary>
    Inside,
    /// <summary>Wholly outside, or only touching an edge: not drawn at all.</summary>
    Outside,
    /// <summary>Partly inside: drawn with the scissor on, so only the inside part shows.</summary>
    Across,
}

/// <summary>The UI painter's clipping: what to do with a graphic, and the scissor rectangle raylib takes.</summary>
public static class UiClip
{
    /// <summary>Both rectangles in the engine's UI space (pixels, origin lower left).</summary>
    public static ClipResult Classify(Rect item, Rect clip)
    {
        if (item.X >= clip.XMax || item.XMax <= clip.X || item.Y >= clip.YMax || item.YMax <= clip.Y) return ClipResult.Outside;
        if (item.X >= clip.X && item.XMax <= clip.XMax && item.Y >= clip.Y && item.YMax <= clip.YMax) return ClipResult.Inside;
        return ClipResult.Across;
    }

    /// <summary>
    /// The scissor for a clip, in raylib's whole window pixels (origin top left): the pixels whose centres lie inside
    /// the clip, so two clips that share an edge never both draw the pixel column on it.
    /// </summary>
    public static (int X, int Y, int Width, int Height) Scissor(Rect clip, float screenHeight)
    {
        int left = (int)MathF.Round(clip.X), right = (int)MathF.Round(clip.XMax);
        int top = (int)MathF.Round(screenHeight - clip.YMax), bottom = (int)MathF.Round(screenHeight - clip.Y);
        return (left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }
}
