using Engine.Headless;
using Engine.Objects;
using Engine.Runtime;
using Game.Mission;
using Game.Scenes.Environment;
using Game.State;
using ShooterKit.Player;

namespace Game.Autoplay;

/// <summary>
/// Plays the game like a player: each frame, before the game's own, it looks at what is on screen (the enemies in its
/// line of sight, its health and ammunition, the level it is on) and works the keyboard and mouse through the input
/// service. Only the level's ground plan, for finding its way, is known beyond what a player sees. It walks towards
/// the living enemies around cover, turns to aim, fires, reloads, changes weapons when one runs dry and fetches
/// first-aid kits when hurt. Seeded: the same seed and the same game play the same way.
/// </summary>
public sealed class Bot
{
    private const float HurtHitPoints = 60f;
    public const string NextLabel = BotMenus.NextLabel;
    public const string RestartLabel = BotMenus.RestartLabel;
    public const string CloseLabel = BotMenus.CloseLabel;

    private readonly GameRuntime _runtime;
    private readonly Action<LevelReport> _finished;
    private readonly BotHands _hands;
    private readonly BotMenus _menus;
    private readonly BotSight _sight;
    private readonly BotNavigation _navigation;
    private readonly BotCover _cover;
    private readonly BotTrigger _trigger;

    private Engine.SceneManagement.Scene? _scene;
    private PlayerController? _player;
    private GameObject? _environment;
    private EnemiesCounter? _counter;
    private bool _reported;
    private double _levelStart;

    public Bot(GameRuntime runtime, HeadlessInput input, int seed, Action<LevelReport> finished)
    {
        _runtime = runtime;
        _finished = finished;
        _hands = new BotHands(input);
        _menus = new BotMenus(runtime, _hands);
        _sight = new BotSight(runtime);
        _navigation = new BotNavigation(runtime, _hands, seed);
        _cover = new BotCover(_sight, _navigation);
        _trigger = new BotTrigger(_hands, _sight, _navigation);
    }

    public List<LevelReport> Reports { get; } = new();

    /// <summary>After a result the bot presses on: "NEXT" on the complete panel, "RESTART" on the fail panel.</summary>
    public bool PressesThrough { get; set; }

    /// <summary>Decides this frame's input; call before each step of the runtime.</summary>
    public void BeforeFrame()
    {
        var counter = EnemiesCounter.Instance;
        if (!ReferenceEquals(_scene, _runtime.ActiveScene) || _player is { IsDestroyed: true })
        {
            // Looked up once a scene: a search of every object each frame would cost more than the frame itself.
            _scene = _runtime.ActiveScene;
            _player = _runtime.FindFirst<PlayerController>();
            _environment = _runtime.FindObject(EnvironmentBuilder.ObjectName);
        }
        var player = _player;
        if (counter == null || counter.IsDestroyed || player == null || GameModes.ForScene(_runtime.ActiveScene.BuildIndex) is not { } mode)
        {
            _hands.LetGoOfEverything();
            if (PressesThrough) _menus.GoThroughMenus();
            _hands.Apply();
            return;
        }
        if (!ReferenceEquals(counter, _counter)) BeginLevel(counter);
        if (!_reported && Outcome(counter, player, mode) is { } report)
        {
            _reported = true;
            _hands.LetGoOfEverything();
            Reports.Add(report);
            _finished(report);
        }
        if (!_reported && _runtime.Clock.TimeScale > 0) Play(counter, player, mode);
        else if (_reported && PressesThrough) _menus.PressThrough(Reports[^1].Won ? NextLabel : RestartLabel);
        _hands.Apply();
    }

    private void BeginLevel(EnemiesCounter counter)
    {
        _counter = counter;
        _reported = false;
        _levelStart = _runtime.Clock.Time;
        _sight.BeginLevel();
        _navigation.BeginLevel(_runtime.Clock.Time);
        _cover.BeginLevel();
        _hands.LetGoOfEverything();
    }

    private LevelReport? Outcome(EnemiesCounter counter, PlayerController player, ModeInfo mode)
    {
        int left = counter.enemies.Count(e => EnemiesCounter.DamageOf(e) is { IsDead: false });
        bool won = left == 0 && counter.Counter <= 0;
        if (!won && !player.IsDead) return null;
        int headshots = counter.enemies.Count(e => EnemiesCounter.DamageOf(e) is { IsDead: true, KillingLocation.IsHead: true });
        return new LevelReport(mode.Mode, MainMenuManager.levelNo, mode.LevelCount, won, _runtime.Clock.Time - _levelStart, headshots,
            (int)MathF.Ceiling(Math.Max(0f, player.HitPoints)), left);
    }

    /// <summary>One frame of a mission: look, pick the weapon, then fight what is in sight, or hide, or walk on.</summary>
    private void Play(EnemiesCounter counter, PlayerController player, ModeInfo mode)
    {
        if (player.Motor is not { View: { } view } motor || player.Weapons is not { } weapons) return;
        if (!_hands.LookCaptured)
        {
            _menus.TakeBackTheMouse();
            return;
        }
        _navigation.EnsureRoute(mode, _environment);
        double now = _runtime.Clock.Time;
        var feet = player.Transform.Position;
        var ground = BotNavigation.Flat(feet);
        bool hurt = player.HitPoints < HurtHitPoints;

        _sight.Look(view.Position, counter, weapons.Current);
        _trigger.ManageWeapon(weapons);
        if (_sight.Target is { } target)
        {
            // Stand and shoot; hurt or seen by several, from cover.
            _trigger.Shoot(now, view, motor, target, weapons.Current);
            _cover.Consider(now, view.Position, ground, hurt);
            if (!_navigation.KeepSteppingAside(now)) _cover.FightFrom(now, player, view, ground, _hands);
            _navigation.StandsAt(feet, now);
            return;
        }
        _hands.Pointer(false);
        _trigger.TopUp(weapons.Current);
        if (_cover.Hide(now, player, view, ground)) return;
        _navigation.Walk(now, player, feet, _sight.Living, HurtHitPoints);
    }
}
