using System.Numerics;
using Engine.Objects;
using Engine.Services;
using ShooterKit;
using ShooterKit.Enemies;
using ShooterKit.Player;

namespace Game.Autoplay;

// The bot under fire: moving while aiming, and finding a spot out of the enemies' sight.
public sealed partial class Bot
{
    /// <summary>Walks towards a point whichever way the view faces, with the four movement keys.</summary>
    private void Step(Transform view, Vector2 ground, Vector2 point)
    {
        var to = point - ground;
        if (to.Length() < ArrivedDistance) return;
        to = Vector2.Normalize(to);
        var forward = Vector2.Normalize(new Vector2(view.Forward.X, view.Forward.Z) + new Vector2(1e-5f, 0));
        var right = new Vector2(-forward.Y, forward.X);
        float ahead = Vector2.Dot(to, forward), aside = Vector2.Dot(to, right);
        if (ahead > 0.38f) _hands.Hold(Key.W);
        else if (ahead < -0.38f) _hands.Hold(Key.S);
        if (aside > 0.38f) _hands.Hold(Key.D);
        else if (aside < -0.38f) _hands.Hold(Key.A);
    }

    /// <summary>Faces the point and sprints for it.</summary>
    private void RunTo(PlayerMotor motor, Vector2 ground, Vector2 point)
    {
        var to = point - ground;
        TurnTowards(motor, Yaw(new Vector3(to.X, 0, to.Y)), -motor.Pitch * 0.3f);
        _hands.Hold(Key.W);
        _hands.Hold(Key.LeftShift);
    }

    /// <summary>How many living enemies have a clear line to the bot's eye (and so it to them).</summary>
    private int CountThreats(Vector3 eye, List<EnemyDamage> living)
    {
        int threats = 0;
        foreach (var enemy in living)
            if (Vector3.Distance(eye, enemy.Transform.Position) < MaxSight && SeesFrom(enemy, eye)) threats++;
        return threats;
    }

    private bool SeesFrom(EnemyDamage enemy, Vector3 point)
    {
        var head = AimPoints(enemy, 10f, 1f).FirstOrDefault(p => p.IsHead);
        var from = head?.Transform.Position ?? enemy.Transform.Position + Vector3.UnitY * 1.6f;
        var to = point - from;
        float distance = to.Length();
        if (distance < 0.01f) return true;
        // Anything in between that is not a person blocks the view.
        return !_runtime.Physics.Raycast(from, to / distance, out _, distance - 0.3f, KitLayers.SightMask);
    }

    /// <summary>
    /// The nearest spot a short run away that none of the enemies who see the bot now can see, or failing that the
    /// one seen by the fewest of them (fewer than half).
    /// </summary>
    private Vector2? FindCover(Vector2 ground, List<EnemyDamage> living)
    {
        if (_route == null) return null;
        var eye = new Vector3(ground.X, EyeHeight, ground.Y);
        var threats = living.Where(e => Vector3.Distance(eye, e.Transform.Position) < MaxSight && SeesFrom(e, eye)).ToList();
        if (threats.Count == 0) return null;
        _route.From(ground);
        Vector2? best = null;
        int fewest = (threats.Count + 1) / 2;
        var candidates = _route.Around(CoverSteps).ToList();
        int stride = Math.Max(1, candidates.Count / CoverCandidates);
        for (int i = 0; i < candidates.Count; i += stride)
        {
            var at = new Vector3(candidates[i].X, EyeHeight, candidates[i].Y);
            int seen = threats.Count(t => SeesFrom(t, at));
            if (seen == 0) return candidates[i];
            if (seen < fewest)
            {
                fewest = seen;
                best = candidates[i];
            }
        }
        return best;
    }
}
