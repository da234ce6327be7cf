using System.Numerics;
using Engine.Objects;
using ShooterKit.Player;

namespace Game.Autoplay;

/// <summary>
/// The bot under fire: when hurt or seen by more than one, a spot out of the enemies' sight a short run away, held
/// for a while to fight them there one at a time, then left to push on.
/// </summary>
internal sealed class BotCover(BotSight sight, BotNavigation navigation)
{
    private const double CoverCheckSeconds = 0.5;
    private const double CoverSeconds = 5;
    private const double MaxCoverSeconds = 15;
    // After a spell in cover the bot pushes on for a while before it hides again.
    private const double CoverRest = 4;
    private const int CoverSteps = 50;
    // Further than this from cover and badly hurt, the bot turns its back and runs for it.
    private const float RunForCoverDistance = 3f;
    private const float BadlyHurtHitPoints = 50f;
    private const int CoverCandidates = 40;
    private const float EyeHeight = 1.6f;

    private readonly List<Vector2> _candidates = new();
    private Vector2? _cover;
    private double _coverUntil;
    private double _coverLatest;
    private double _nextCoverCheck;

    public void BeginLevel()
    {
        _cover = null;
        _coverUntil = 0;
        _nextCoverCheck = 0;
    }

    /// <summary>
    /// In a fight: hurt, or seen by more than one, the bot looks for cover. The search costs a look from every enemy
    /// to every spot, so once found a cover holds until it is left.
    /// </summary>
    public void Consider(double now, Vector3 eye, Vector2 ground, bool hurt)
    {
        if (now < _nextCoverCheck || now < _coverUntil + CoverRest || !(hurt || sight.CountThreats(eye) >= 2)) return;
        _nextCoverCheck = now + CoverCheckSeconds;
        if (FindCover(ground) is { } cover)
        {
            _cover = cover;
            _coverUntil = now + CoverSeconds;
            _coverLatest = now + MaxCoverSeconds;
        }
    }

    /// <summary>
    /// Fights from cover while there is someone to shoot at, but not for ever: then the bot goes in. False when it
    /// has no cover to keep to.
    /// </summary>
    public bool FightFrom(double now, PlayerController player, Transform view, Vector2 ground, BotHands hands)
    {
        if (_cover is not { } c || now >= _coverUntil) return false;
        _coverUntil = Math.Min(_coverLatest, Math.Max(_coverUntil, now + CoverSeconds / 2));
        if (player.HitPoints < BadlyHurtHitPoints && Vector2.Distance(ground, c) > RunForCoverDistance)
        {
            hands.Pointer(false);
            navigation.RunTo(player.Motor!, ground, c);
        }
        else navigation.Step(view, ground, c);
        return true;
    }

    /// <summary>Between fights in cover: let them come round the corner. False when the bot is not hiding.</summary>
    public bool Hide(double now, PlayerController player, Transform view, Vector2 ground)
    {
        if (_cover is not { } hide || now >= _coverUntil) return false;
        if (Vector2.Distance(ground, hide) > RunForCoverDistance) navigation.RunTo(player.Motor!, ground, hide);
        else navigation.Step(view, ground, hide);
        return true;
    }

    /// <summary>
    /// The nearest spot a short run away that none of the enemies who see the bot now can see, or failing that the
    /// one seen by the fewest of them (fewer than half).
    /// </summary>
    private Vector2? FindCover(Vector2 ground)
    {
        if (navigation.Route is not { } route) return null;
        var eye = new Vector3(ground.X, EyeHeight, ground.Y);
        var threats = sight.Living.Where(e => Vector3.Distance(eye, e.Transform.Position) < BotSight.MaxSight && sight.SeesFrom(e, eye)).ToList();
        if (threats.Count == 0) return null;
        route.From(ground);
        Vector2? best = null;
        int fewest = (threats.Count + 1) / 2;
        var candidates = _candidates;
        route.Around(CoverSteps, candidates);
        int stride = Math.Max(1, candidates.Count / CoverCandidates);
        for (int i = 0; i < candidates.Count; i += stride)
        {
            var at = new Vector3(candidates[i].X, EyeHeight, candidates[i].Y);
            int seen = threats.Count(t => sight.SeesFrom(t, at));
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
