/*
 * Picks which speeds EnemyMovement uses; its MoveTo turns Stand into Walk.
 */
namespace ShooterKit.Enemies;

public enum EnemyGait
{
    Stand,
    Walk,
    Run,
}
