using System.Numerics;
using Engine;
using Engine.Objects;
using Engine.Rendering;
using Engine.Templates;
using Engine.UI;
using ShooterKit.Models;

namespace Game.Mission.Shot;

/// <summary>
/// The finishing shot's bullet: a copper slug drawn larger than life with its trail, the camera riding just behind and
/// above it (deeper than the player's, so it has the view while it is on), and the "click to skip" line.
/// </summary>
public static class ActionBulletTemplate
{
    public const string Name = "Action bullet";
    public const string SkipHintText = "click to skip";

    /// <summary>Above the player's camera, so the bullet's camera takes over the view while it is on.</summary>
    public const float CameraDepth = 10f;

    private static readonly Color Copper = new(200, 122, 62);
    private static readonly Color Brass = new(222, 184, 96);
    private static readonly Color StreakColor = new(255, 236, 170);

    public static ObjectTemplate Create() => new(Name, Build);

    private static GameObject Build(Engine.Runtime.GameRuntime runtime)
    {
        var root = new GameObject(runtime, Name);
        var t = root.Transform;
        // The bullet's nose points along its forward (-Z).
        var slug = Primitives.Pivot("Slug", t, Vector3.Zero);
        Primitives.Part("Body", slug, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.026f, 0.07f, 0.026f), Brass, Primitives.Pitch(90));
        Primitives.Part("Nose", slug, PrimitiveMesh.Sphere, new Vector3(0, 0, -0.036f), new Vector3(0.026f, 0.026f, 0.04f), Copper);
        var streak = Primitives.Part("Streak", t, PrimitiveMesh.Cube, new Vector3(0, 0, 0.04f), new Vector3(0.006f, 0.006f, 0.001f), StreakColor, unlit: true);

        var cam = new GameObject(runtime, "Bullet camera", t);
        cam.Transform.LocalPosition = new Vector3(0, 0.075f, 0.45f);
        cam.Transform.LocalRotation = Primitives.Pitch(-7);
        cam.AddComponent(new Camera { FieldOfView = 55f, Near = 0.01f, Far = 400f, Depth = CameraDepth });

        var hint = SkipHint(runtime, t);
        var bullet = root.AddComponent(new MoveBullet { cam = cam, SkipHint = hint });
        root.AddComponent(new BulletTrail { Streak = streak.Transform });
        root.AddComponent(new BulletSpin { Slug = slug });
        cam.AddComponent(new ActionCamera { Bullet = bullet });
        return root;
    }

    private static GameObject SkipHint(Engine.Runtime.GameRuntime runtime, Transform parent)
    {
        var canvasObject = new GameObject(runtime, "Skip hint", parent, isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = 5 });
        canvasObject.RectTransform!.Stretch();

        var box = new GameObject(runtime, "Skip box", canvasObject.Transform, isUi: true);
        var rect = box.RectTransform!;
        rect.SetAnchor(new Vector2(0.5f, 0f));
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, 36);
        rect.SizeDelta = new Vector2(200, 38);
        box.AddComponent(new Image { Color = new Color(12, 14, 16, 150), CornerRadius = 8, RaycastTarget = false });

        var label = new GameObject(runtime, "Skip label", box.Transform, isUi: true);
        label.RectTransform!.Stretch();
        label.AddComponent(new Text { Value = SkipHintText, FontSize = 20, Alignment = TextAnchor.MiddleCenter, Color = new Color(225, 228, 230), Shadow = true });
        return canvasObject;
    }
}
