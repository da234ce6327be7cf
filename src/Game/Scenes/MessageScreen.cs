/*
 * Builds a text-only scene from three parts: a camera, a canvas laid out at 1280x720 and a dark
 * backdrop, with two text boxes over it. Build creates them and calls Line once for the title and
 * once for the body. Camera and canvas are separate root objects and only the canvas object is
 * returned, so a caller holding the result has no handle on the camera.
 */
using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Game.Scenes;

/// <summary>A scene that is only words on a dark screen: the stand-ins for scenes not built yet, and load failures.</summary>
public static class MessageScreen
{
    public static GameObject Build(string title, string body, Color titleColor)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent(new Camera());

        var canvasObject = new GameObject("Screen", null, isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        // RectTransform is nullable; the ! relies on the object having been created with isUi:
        // true.
        canvasObject.RectTransform!.Stretch();
        var backdrop = new GameObject("Backdrop", canvasObject.Transform, isUi: true);
        backdrop.RectTransform!.Stretch();
        backdrop.AddComponent(new Image { Color = new Color(18, 20, 24), RaycastTarget = false });

        Line(canvasObject.Transform, "Title", title, 56, new Vector2(0, 90), new Vector2(1100, 90), titleColor, bold: true);
        Line(canvasObject.Transform, "Body", body, 24, new Vector2(0, -70), new Vector2(1100, 260), new Color(214, 216, 220));
        return canvasObject;
    }

    private static void Line(Transform parent, string name, string value, float size, Vector2 position, Vector2 box, Color color, bool bold = false)
    {
        var go = new GameObject(name, parent, isUi: true);
        var rect = go.RectTransform!;
        // Positions count from the parent's middle with y upward, so 90 puts the title above
        // centre and -70 the body below.
        rect.SetAnchor(new Vector2(0.5f, 0.5f));
        rect.AnchoredPosition = position;
        rect.SizeDelta = box;
        go.AddComponent(new Text { Value = value, FontSize = size, Color = color, Bold = bold, Alignment = TextAnchor.MiddleCenter });
    }
}
