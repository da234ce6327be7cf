using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.SceneManagement;
using Engine.UI;
using Game.Ads;
using Game.FrontEnd;
using Game.Scenes.Menu;
using Game.Scenes.Style;

namespace Game.Scenes;

/// <summary>Scene 0: the title on a dark screen with a bar that fills while the splash holds, then the main menu.</summary>
public static class SplashSceneBuilder
{
    public static void Build(Scene scene)
    {
        // The ad manager starts here and lives on through every later scene.
        AdManagerObject.Create();
        scene.Lighting = scene.Lighting with { Sky = UiPalette.Night };
        new GameObject("Camera").AddComponent(new Camera());

        var canvasObject = new GameObject("Splash", null, isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvasObject.RectTransform!.Stretch();
        var root = canvasObject.Transform;
        var backdrop = Widgets.Stretched(root, "Backdrop");
        backdrop.AddComponent(new Image { TextureName = "gradient", Color = UiPalette.Glow, RaycastTarget = false });

        TitleArt.Build(root, new Vector2(0, 60), 1.25f);
        Widgets.Label(root, "Studio", "LAST BULLET STUDIO", 20, new Vector2(0, -120), new Vector2(600, 30), UiPalette.Caption);

        var track = Widgets.Box(root, "Progress", new Vector2(0, -200), new Vector2(420, 10), UiPalette.Track, 5);
        var fill = Widgets.Stretched(track.Transform, "Fill");
        var bar = fill.AddComponent(new Image { Color = UiPalette.Main, CornerRadius = 5, FillAmount = 0, RaycastTarget = false });

        canvasObject.AddComponent(new SplashScene { progress = bar });
    }
}
