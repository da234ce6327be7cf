using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Where a body went by its own moves since the last trigger check, so a fast body can be swept through what it passed.
/// A position set from outside (a teleport) breaks the path: nothing between the old and the new place is swept.
/// </summary>
internal struct MotionPath
{
    private const float Tolerance = 1e-6f;

    private Vector3 _start;
    private Vector3 _end;
    private long _interval;
    private bool _valid;

    public void BeforeMove(Vector3 current, long interval)
    {
        if (_valid && _interval == interval && Vector3.DistanceSquared(current, _end) <= Tolerance) return;
        _start = current;
        _end = current;
        _interval = interval;
        _valid = true;
    }

    public void AfterMove(Vector3 now) => _end = now;

    /// <summary>From the path's start to <paramref name="current"/>, or zero when there was no unbroken path in this interval.</summary>
    public readonly Vector3 Travel(Vector3 current, long interval) =>
        _valid && _interval == interval && Vector3.DistanceSquared(current, _end) <= Tolerance ? current - _start : Vector3.Zero;
}
