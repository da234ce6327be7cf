using Engine.Objects;
using Engine.Services;
using Engine.UI;
using ShooterKit.Enemies;
using ShooterKit.Input;
using ShooterKit.Player;

namespace ShooterKit.Sandbox;

/// <summary>
/// Runs the sandbox round: counts the enemies left, says so when the area is clear or the player is dead, shows how
/// to get the cursor back, and starts the scene again on Enter once the round is over.
/// </summary>
public sealed class SandboxDirector : Behaviour
{
    private int _shownLeft = -1;
    private int _left;
    private int _total;

    public PlayerController? Player { get; set; }
    public LookMode? Look { get; set; }
    public List<EnemyDamage> Enemies { get; } = new();
    public Text? EnemiesText { get; set; }
    public Text? MessageText { get; set; }
    public Text? HintText { get; set; }
    public Key RestartKey { get; set; } = Key.Enter;

    public int EnemiesLeft => _left;
    public bool RoundOver => _left == 0 || Player is { IsDead: true };

    protected override void OnCreate()
    {
        _total = Enemies.Count;
        _left = _total;
        foreach (var e in Enemies) e.Died += OnEnemyDied;
    }

    protected override void OnDestroy()
    {
        foreach (var e in Enemies) e.Died -= OnEnemyDied;
    }

    private void OnEnemyDied(EnemyDamage enemy) => _left--;

    protected override void OnLateFrame()
    {
        if (_left != _shownLeft && EnemiesText != null)
        {
            _shownLeft = _left;
            EnemiesText.Value = $"Enemies {_left:00}/{_total:00}";
        }
        string message = Player is { IsDead: true } ? "You are dead. Press Enter to try again."
            : _left == 0 ? "Area clear! Press Enter to play again."
            : Look is { ReleasedByPlayer: true } ? "Cursor released. Click to play."
            : "";
        if (MessageText != null) MessageText.Value = message;
        if (RoundOver && Runtime.Services.Input.KeyPressed(RestartKey))
            Runtime.LoadSceneAsync(GameObject.Owner.BuildIndex);
    }
}
