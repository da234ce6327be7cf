namespace ShooterKit.Enemies;

/// <summary>What an enemy is doing. Idle and Patrol walk; Chase runs to where the player was seen; Attack stands and shoots.</summary>
public enum EnemyState
{
    Idle,
    Patrol,
    Chase,
    Attack,
    Dead,
}
