using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Platform;

/// <summary>
/// A simple driver for tests, demos and benchmarks: once engaged on the vehicle, it presses
/// Play, steers for the line across the road whose way ahead is clearest, takes the revive when
/// it is offered and restarts after a game over, through the same pointer and buttons a player uses.
/// </summary>
public class Autopilot : Component
{
    public float lookAhead = 160;
    // Half the vehicle's width plus half a car's, with room for the body's turn.
    public float clearance = 2.4f;
    // Short of the walls even with the body turned: a wall hit takes the steering away for a while.
    public float roadHalfWidth = 6.8f;
    public float lineSpacing = 0.95f;
    public float steeringGain = 12f;
    public float yawTolerance = 1.5f;
    // Seconds a player would look at a screen before pressing its button.
    public float buttonDelay = 1f;

    // Read at each use: the window may change size.
    private static Vector2 LeftHalf => HeadlessHost.ToScreen(0.25f, 0.5f);
    private static Vector2 RightHalf => HeadlessHost.ToScreen(0.75f, 0.5f);

    // A line free this far ahead is kept; changing one's mind halfway across gets drivers hit.
    public float comfort = 90f;
    public float stickiness = 10f;

    private bool holding;
    private float chosenX;
    private GameState shownState;
    private float shownFor;

    /// <summary>Puts the autopilot on the vehicle of the current scene, if it has one and no autopilot yet.</summary>
    public static void Engage()
    {
        var vehicle = PlayerController.Instance;
        if (vehicle != null && !vehicle.IsDestroyed && vehicle.GetComponent<Autopilot>() == null) vehicle.GameObject.AddComponent<Autopilot>();
    }

    public override void Start() => chosenX = Transform.Position.X;

    public override void Update()
    {
        var game = GameManager.Instance;
        var player = PlayerController.Instance;
        if (game == null || player == null) return;
        if (game.GameState != GameState.Playing)
        {
            LetGo();
            PressTheScreensButton(game.GameState);
            return;
        }
        var position = player.Transform.Position;
        float targetX = ClearestLine(game, position, player.MovingSpeed);
        float targetYaw = Math.Clamp((targetX - position.X) * steeringGain, -player.limitTurningAngle, player.limitTurningAngle);
        float yaw = player.SignedYaw;
        if (yaw < targetYaw - yawTolerance) Hold(RightHalf);
        else if (yaw > targetYaw + yawTolerance) Hold(LeftHalf);
        else LetGo();
    }

    /// <summary>
    /// Keeps to the line it has chosen while that stays clear; looks for another only when a car
    /// comes near on it, and then takes the line whose way ahead is longest, cars crossed included.
    /// </summary>
    private float ClearestLine(GameManager game, Vector3 position, float speed)
    {
        float kept = FreeDistance(game, position, chosenX, speed);
        if (kept >= comfort) return chosenX;
        float bestScore = kept + stickiness;
        int lines = (int)(2 * roadHalfWidth / lineSpacing);
        for (int i = 0; i <= lines; i++)
        {
            float x = -roadHalfWidth + i * lineSpacing;
            // A shorter move wins a tie: every turn risks the cars beside the way.
            float score = FreeDistance(game, position, x, speed) - MathF.Abs(x - position.X) * 0.5f;
            if (score > bestScore)
            {
                bestScore = score;
                chosenX = x;
            }
        }
        return chosenX;
    }

    private float FreeDistance(GameManager game, Vector3 position, float targetX, float speed)
    {
        float low = MathF.Min(position.X, targetX) - clearance;
        float high = MathF.Max(position.X, targetX) + clearance;
        // The lateral move takes about this long; cars beside the way matter only that far ahead.
        float crossing = MathF.Abs(targetX - position.X) / 12f * MathF.Max(speed, 20f) + 8f;
        float free = lookAhead;
        var cars = game.CarPool;
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            if (!car.GameObject.ActiveInHierarchy || car.IsImpact) continue;
            var p = car.Transform.Position;
            float gap = p.Z - position.Z;
            if (gap < -4f || gap >= free) continue;
            bool onTheLine = MathF.Abs(p.X - targetX) < clearance;
            bool onTheWay = p.X > low && p.X < high && gap < crossing;
            if (onTheLine || onTheWay) free = MathF.Max(gap, 0f);
        }
        return free;
    }

    private void PressTheScreensButton(GameState state)
    {
        if (state != shownState) shownFor = 0;
        shownState = state;
        shownFor += Time.DeltaTime;
        if (shownFor < buttonDelay) return;
        string? button = state switch
        {
            GameState.Prepare => "PlayBtn",
            GameState.Revive => "ReviveBtn",
            GameState.GameOver => "RestartBtn",
            _ => null,
        };
        if (button != null && World.Current.Ui.Click(button)) shownFor = float.NegativeInfinity;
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
