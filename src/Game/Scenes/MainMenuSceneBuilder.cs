using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Objects;
using Engine.Runtime;
using Engine.SceneManagement;
using Engine.UI;
using Game.FrontEnd;
using Game.Levels;
using Game.Scenes.Menu;
using Game.Scenes.Style;
using Game.State;
using ShooterKit.Weapons;

namespace Game.Scenes;

/// <summary>
/// Scene 1, "MainMenu": the menu controller on the menu canvas, every panel it switches between, the level map's
/// locks and scrolling, the shop and its 3D showcase, the menu music and the keyboard and gamepad navigation.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string CanvasName = "Main Menu";

    // Made once a run and shared by every visit to the menu: the sound device keeps a copy of each clip it is given
    // (some 3 MB for these eight seconds), so a new clip at each visit would add one for good.
    private static readonly Lazy<AudioClip> MenuMusic = new(SynthClips.MusicLoop);

    public static void Build(Scene scene)
    {
        WeaponCatalog weapons;
        ShopPrices prices;
        try
        {
            weapons = WeaponCatalog.Load(ContentFolder.PathOf(WeaponCatalog.FileName));
            prices = ShopPrices.Load();
        }
        catch (Exception e) when (e is LevelDataException or WeaponDataException)
        {
            // A builder has no runtime at hand: its objects go to the current one, and so does this line.
            GameRuntime.Current.Log.Error($"cannot build the main menu: {e.Message}");
            MessageScreen.Build("THE MENU CANNOT BE LOADED", e.Message, new Color(240, 110, 90));
            return;
        }

        scene.Lighting = new Lighting(UiPalette.Night, new Color(120, 124, 136), Vector3.Normalize(new Vector3(-0.5f, -0.9f, -0.6f)), new Color(255, 240, 220));
        var (holder, guns) = ShowcaseBuilder.Build(weapons);

        var music = new GameObject("Menu music");
        music.AddComponent(new AudioSource { Clip = MenuMusic.Value, Loop = true, PlayOnEnable = true, Volume = 0.45f });

        var canvasObject = new GameObject(CanvasName, null, isUi: true);
        canvasObject.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        canvasObject.RectTransform!.Stretch();
        var root = canvasObject.Transform;
        // A vignette that leaves the middle clear for the showcase.
        Widgets.Stretched(root, "Backdrop").AddComponent(new Image { TextureName = "gradient", Color = UiPalette.Glow with { A = 200 }, RaycastTarget = false });

        MainMenuManager? controller = null;
        ShopBrowser? browser = null;
        MainMenuManager Menu() => controller!;
        ShopBrowser Browser() => browser!;

        var main = MenuPanels.MainPanel(root, Menu);
        var settings = SettingsPanelBuilder.Build(root, Menu);
        var shop = ShopPanelBuilder.Build(root, weapons, prices, Menu, Browser);
        var map = LevelMapBuilder.Build(root, Menu);
        var exit = MenuPanels.Exit(root, Menu);
        var top = MenuPanels.TopBar(root);
        var (namePanel, nameField) = MenuPanels.NamePrompt(root, Menu);
        var loading = MenuPanels.Loading(root);

        var modes = map.Modes;
        controller = canvasObject.AddComponent(new MainMenuManager
        {
            SoundOn = settings.SoundOn,
            SoundOff = settings.SoundOff,
            musicOn = settings.MusicOn,
            musicOff = settings.MusicOff,
            musicSource = music,
            mainMenuPanel = main,
            levelSelectionPanel = map.Panel,
            loadingPanel = loading.Panel,
            exitPanel = exit,
            GunsSelectionPanel = shop.Panel,
            settingPanel = settings.Panel,
            mode_1 = modes[0].View,
            mode_2 = modes[1].View,
            mode_3 = modes[2].View,
            levels_1 = modes[0].List,
            levels_2 = modes[1].List,
            levels_3 = modes[2].List,
            playerNamePanel = namePanel,
            GunHolder = holder,
            AllGuns = guns,
            totalCoins = top.Coins,
            PlayerName = top.Name,
            PlayerInput = nameField,
            gunsPrice = shop.Price,
            buyBtn = shop.Buy,
            notEnoughMsg = shop.NotEnough,
            PuchasedMsg = shop.Bought,
            selectBtn = shop.Select,
            Pages = FrontEndServices.Pages,
        });
        canvasObject.AddComponent(new LevelLockImages
        {
            levels = modes[0].Locks,
            levels2 = modes[1].Locks,
            levels3 = modes[2].Locks,
            rotats = modes[0].Markers,
            rotats2 = modes[1].Markers,
            rotats3 = modes[2].Markers,
        });
        canvasObject.AddComponent(new LevelsFronSetting
        {
            mode1 = modes[0].Anchors,
            mode2 = modes[1].Anchors,
            mode3 = modes[2].Anchors,
            content1 = modes[0].Content,
            content2 = modes[1].Content,
            content3 = modes[2].Content,
        });
        shop.PictureFrame.AddComponent(new GunsDetailsSelection { guns = shop.Pictures, showCurrentAtStart = true });
        browser = shop.Panel.AddComponent(new ShopBrowser
        {
            menu = controller,
            prices = prices,
            weapons = weapons,
            weaponName = shop.Name,
            weaponFigures = shop.Figures,
            ownership = shop.Ownership,
            priceCoin = shop.PriceCoin,
        });
        shop.DragArea.AddComponent(new Rotater { showcase = holder });
        namePanel.AddComponent(new NamePrompt { menu = controller, field = nameField });
        loading.Panel.AddComponent(new LoadingProgress { menu = controller, bar = loading.Bar, status = loading.Status, mission = loading.Mission });

        // Keyboard and gamepad: each panel opens on its main action; Esc or B goes back as the back buttons do.
        void Back() => controller.MainMenuSelection("back");
        PanelFocus.Add(main, main.Transform.Find("Play")!.GameObject.GetComponent<Button>(), Back);
        PanelFocus.Add(settings.Panel, back: Back);
        PanelFocus.Add(exit, exit.Transform.Find("No")!.GameObject.GetComponent<Button>(), Back);
        PanelFocus.Add(namePanel, nameField, () => controller.SetPlayerName("cancel"), PanelFocus.PromptLayer);
        PanelFocus.Blocker(loading.Panel);
        var shopFocus = PanelFocus.Add(shop.Panel, back: Back);
        shopFocus.PickMain = () => (shop.Buy.ActiveSelf ? shop.Buy : shop.Select).GetComponent<Button>();
        shopFocus.Sideways = (_, by) =>
        {
            browser.Step(by);
            return true;
        };
        var mapFocus = PanelFocus.Add(map.Panel, back: Back);
        mapFocus.PickMain = () => map.Panel.Transform.Find("Play")?.GameObject.GetComponent<Button>();
        mapFocus.Sideways = (focused, by) =>
        {
            // A level beside the focused one but beyond the edge scrolls into view, so the focus can move onto it.
            var card = focused?.Transform.Parent;
            foreach (var m in modes)
            {
                if (!m.List.ActiveInHierarchy || card?.Parent != m.Content.Transform) continue;
                int next = m.Content.Transform.Children.ToList().IndexOf(card!) + by;
                if (next >= 0 && next < m.Content.Transform.ChildCount && m.Content.Transform.GetChild(next) is RectTransform neighbour)
                    m.Scroll.Reveal(neighbour);
            }
            return false;
        };
    }
}
