using System.Numerics;
using Engine.Objects;

namespace Game.FrontEnd;

/// <summary>A level-map marker that spins while enabled: a fixed turn per frame about the first axis whose flag is set.</summary>
public sealed class RotateCheckpoint : Behaviour
{
    public float rotateSpeed = 2f;
    public bool rotateX;
    public bool rotateY;
    public bool rotateZ;

    protected override void OnFrame() => rotateMethod();

    public void rotateMethod()
    {
        if (rotateX) Transform.Rotate(Vector3.UnitX, rotateSpeed);
        else if (rotateY) Transform.Rotate(Vector3.UnitY, rotateSpeed);
        else if (rotateZ) Transform.Rotate(Vector3.UnitZ, rotateSpeed);
    }
}
