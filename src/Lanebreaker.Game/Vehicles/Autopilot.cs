using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

/// <summary>
/// A simple driver for tests, demos and benchmarks: while the world's autopilot is on, it holds the
/// half of the screen that steers the vehicle away from the nearest car ahead in its lane, and
/// otherwise steers back to straight ahead, through the same pointer a player uses.
/// </summary>
public class Autopilot : Component
{
    public float lookAhead = 45;
    public float laneHalfWidth = 2.6f;
    public float dodgeYaw = 25;
    public float yawTolerance = 1.5f;

    private static readonly Vector2 LeftHalf = HeadlessHost.ToScreen(0.25f, 0.5f);
    private static readonly Vector2 RightHalf = HeadlessHost.ToScreen(0.75f, 0.5f);

    private bool holding;

    public override void Update()
    {
        if (!World.Current.Autopilot) return;
        var game = GameManager.Instance;
        var player = PlayerController.Instance;
        if (game == null || player == null || game.GameState != GameState.Playing)
        {
            LetGo();
            return;
        }
        float targetYaw = TargetYaw(game, player.Transform.Position);
        float yaw = player.SignedYaw;
        if (yaw < targetYaw - yawTolerance) Hold(RightHalf);
        else if (yaw > targetYaw + yawTolerance) Hold(LeftHalf);
        else LetGo();
    }

    private float TargetYaw(GameManager game, Vector3 position)
    {
        CarController? nearest = null;
        float nearestGap = lookAhead;
        var cars = game.CarPool;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.GameObject.ActiveInHierarchy || car.IsImpact) continue;
            var p = car.Transform.Position;
            float gap = p.Z - position.Z;
            if (gap <= 0 || gap >= nearestGap || MathF.Abs(p.X - position.X) > laneHalfWidth) continue;
            nearest = car;
            nearestGap = gap;
        }
        if (nearest == null) return 0;
        // Pass on the side with more room: away from the car, towards the middle of the road when level.
        bool carIsRight = nearest.Transform.Position.X > position.X || (nearest.Transform.Position.X == position.X && position.X > 0);
        return carIsRight ? -dodgeYaw : dodgeYaw;
    }

    private void Hold(Vector2 screenPoint)
    {
        World.Current.Input.SetPointer(screenPoint, true);
        holding = true;
    }

    private void LetGo()
    {
        if (!holding) return;
        World.Current.Input.SetPointer(World.Current.Input.PointerPosition, false);
        holding = false;
    }
}
