using System.Numerics;
using KaijuTown.Engine.Core;
using KaijuTown.Engine.Physics;

namespace KaijuTown.Game.Monster;

/// <summary>
/// A small prop that slides away when the monster bumps into it. Each frame of the slide schedules
/// a stop 0.5 s later and none is cancelled, so a second bump soon after is cut short.
/// </summary>
public sealed class EnvironmentSmallObjects : Component, ICollisionEnterHandler
{
    public bool isMove;
    private Vector3 currentDirection;

    protected override void OnUpdate()
    {
        if (isMove)
        {
            Transform.Position += currentDirection * 0.01f;
            Invoke(nameof(StopisMoving), 0.5f);
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.Entity.Tag == "Player")
        {
            currentDirection = collision.Entity.Transform.Forward;
            isMove = true;
        }
    }

    private void StopisMoving() => isMove = false;
}
