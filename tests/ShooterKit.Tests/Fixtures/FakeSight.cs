/*
 * Gives the value of Clear for each sight check, whatever the two points, and counts the calls in
 * Checks.
 */
using System.Numerics;
using ShooterKit.Enemies;

namespace ShooterKit.Tests.Fixtures;

/// <summary>Line of sight decided by the test.</summary>
internal sealed class FakeSight : ISightCheck
{
    public bool Clear { get; set; } = true;
    public int Checks { get; private set; }

    public bool CanSee(Vector3 eye, Vector3 target)
    {
        Checks++;
        return Clear;
    }
}
