using System.Collections;
using Engine.Coroutines;
using Engine.Objects;
using Game.CommandLine;

namespace Game.Mission;

/// <summary>
/// Ends a mission as asked on the command line, the way play would: kills every enemy of the level through the kit,
/// or brings the player's hit points to 0. For trying the result screens; the menus never add it.
/// </summary>
public sealed class DebugEnd : Behaviour
{
    public required DebugEndOption.Request Outcome { get; init; }

    protected override void OnStart() => StartCoroutine(End());

    private IEnumerator End()
    {
        yield return new WaitForSeconds(Outcome.Seconds);
        Runtime.Log.Info($"debug end: {(Outcome.Outcome == DebugEndOption.Outcome.Win ? "every enemy is killed" : "the player is killed")}");
        if (Outcome.Outcome == DebugEndOption.Outcome.Fail)
        {
            if (GameManager.Instance?.player is { } player) player.Damage(player.HitPoints + 1);
            yield break;
        }
        foreach (var enemy in EnemiesCounter.Instance?.enemies ?? [])
            if (enemy is { IsDestroyed: false } && EnemiesCounter.DamageOf(enemy) is { IsDead: false } damage) damage.Kill();
    }
}
