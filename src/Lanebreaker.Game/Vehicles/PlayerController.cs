/*
 * Awake registers the vehicle as the session's current one, Start dresses it and fills its health,
 * and the change to GameState.Playing brings it to life through PlayerLiving, for a first start
 * and a revive alike. From then on Update steers and then moves it along movingDirection, while
 * coroutines set MovingSpeed and straighten the body after a wall hit. Steering and wall hits
 * share touchDisable, which blocks input while the body turns back, and a flag for each wall,
 * which blocks steering into that wall until the player steers away.
 */
using System.Collections;
using System.Numerics;
using Lanebreaker.Engine.Core;
using Lanebreaker.Engine.Physics;
using Lanebreaker.Engine.Platform;
using Lanebreaker.Engine.Rendering;
using QuillonGames;

/// <summary>
/// The player's vehicle: takes the selected character's look, drives forward on its own,
/// turns while a half of the screen is held, is set straight by the side walls and speeds up
/// with the score. Health, damage, healing and the crash are in the other half of the class.
/// </summary>
[StartOrder(-10)]
public partial class PlayerController : Component
{
    /// <summary>
    /// Null while no session is running, although the type does not say so; code that can run then
    /// has to check, as Autopilot.Engage does.
    /// </summary>
    public static PlayerController Instance
    {
        get => SessionState.Running?.PlayerController!;
        internal set => SessionState.Current.PlayerController = value;
    }

    public static event Action<PlayerState> PlayerStateChanged
    {
        add => SessionState.Current.PlayerStateChanged += value;
        remove
        {
            if (SessionState.Running is { } state) state.PlayerStateChanged -= value;
        }
    }

    // Player Config
    public float minMovingSpeed = 40;
    public float maxMovingSpeed = 80;
    public float speedIncreasingAmount = 5;
    public float turningSpeed = 40;
    /// <summary>
    /// A step in score, not a clock: reaching a multiple of it, such as 60 or 120, raises the speed
    /// once.
    /// </summary>
    public int survivingTime = 60;
    public int limitTurningAngle = 25;

    // Player References
    public GameObject starEffect = null!;
    public GameObject auraEffect = null!;
    public GameObject carBurningEffect = null!;
    public Transform leftTrailTrans = null!;
    public Transform rightTrailTrans = null!;
    public GameObject trailTemplate = null!;

    /// <summary>
    /// Starts as Die so that the change to Prepare in PlayerPrepare is a real change and raises
    /// PlayerStateChanged.
    /// </summary>
    private PlayerState playerState = PlayerState.Die;
    private GameObject? leftTrail;
    private GameObject? rightTrail;
    private MeshRenderer render = null!;
    private Vector3 movingDirection = Vector3.UnitZ;
    private Texture2D? mainTexture;
    private Color originalColor = Color.White;
    private Vector3 lastPos;
    /// <summary>
    /// The last score that raised the speed. A score can stand for many frames, and without this
    /// each of them would add another step.
    /// </summary>
    private int previousScore;
    private bool touchDisable;
    /// <summary>
    /// Set on touching the left wall and cleared by steering right. While it is set, that wall's
    /// trigger is ignored and steering left does nothing; hitRightWall mirrors it.
    /// </summary>
    private bool hitLeftWall;
    private bool hitRightWall;

    public PlayerState PlayerState
    {
        get => playerState;
        private set
        {
            if (playerState == value) return;
            playerState = value;
            SessionState.Current.PlayerStateChanged?.Invoke(value);
        }
    }

    public float MovingSpeed { get; private set; }

    /// <summary>The vehicle's yaw in (-180, 180]: positive turns towards +x (right on screen).</summary>
    public float SignedYaw => EulerMath.Signed(Transform.EulerAngles.Y);

    public override void Awake()
    {
        // The older vehicle goes before this one registers: once Instance is reassigned, it could
        // no longer be reached here.
        if (Instance != null && !Instance.IsDestroyed && Instance != this) GameObject.DestroyImmediate(Instance.GameObject);
        Instance = this;
    }

    public override void OnEnable() => GameManager.GameStateChanged += GameManager_GameStateChanged;

    // Runs before the run controller's start hook, which may start a run at once after a game over.
    public override void Start() => PlayerPrepare();

    public override void Update()
    {
        if (GameManager.Instance.GameState != GameState.Playing) return;
        float dt = Time.DeltaTime;
        // Steering comes before the move, so a turn made in this frame already bends this frame's
        // path.
        if (Pointer.Held && !touchDisable) Steer(dt);
        Transform.Position += movingDirection * MovingSpeed * dt;
        if (Pointer.ReleasedThisFrame && leftTrail != null && rightTrail != null) LeaveTrails();
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("LeftWall") && !hitLeftWall)
        {
            touchDisable = true;
            hitLeftWall = true;
            // Travel runs straight along the road at once; the body's yaw follows over the next
            // frames in the coroutine.
            movingDirection = Vector3.UnitZ;
            if (leftTrail != null && rightTrail != null) LeaveTrails();
            StartRoutine(FixingNegativeRotation());
        }
        else if (other.CompareTag("RightWall") && !hitRightWall)
        {
            hitRightWall = true;
            touchDisable = true;
            if (leftTrail != null && rightTrail != null) LeaveTrails();
            movingDirection = Vector3.UnitZ;
            StartRoutine(FixingPositiveRotation());
        }
    }

    public override void OnDisable() => GameManager.GameStateChanged -= GameManager_GameStateChanged;

    public override void OnDestroy()
    {
        // A vehicle that has been replaced must not clear the reference to its successor.
        if (Instance == this) Instance = null!;
    }

    private void PlayerPrepare()
    {
        PlayerState = PlayerState.Prepare;
        playerState = PlayerState.Prepare;
        render = GetComponent<MeshRenderer>()!;
        PreparePhysics();
        var info = SelectedCharacter();
        var mesh = info.GetComponent<MeshFilter>()!.SharedMesh;
        GetComponent<MeshFilter>()!.SharedMesh = mesh;
        render.SharedMaterial = info.GetComponent<MeshRenderer>()!.SharedMaterial;
        UseColliderMesh(info.colliderMesh);
        leftTrailTrans.LocalPosition = info.leftTrail.LocalPosition;
        rightTrailTrans.LocalPosition = info.rightTrail.LocalPosition;
        // Read only after the character's material is in place; earlier, these would hold the
        // previous look, and the flash and the revive would restore the wrong one.
        mainTexture = render.Material.MainTexture;
        originalColor = render.Material.Color;
        currentHealth = DataController.Get_Health_Value();
        UIManager.Instance.UpdateHealthBar(DataController.Get_Health_Value(), currentHealth);
        starEffect.SetActive(false);
        auraEffect.SetActive(false);
        carBurningEffect.SetActive(false);
    }

    /// <summary>The selected character; a stored index outside the catalogue falls back to the first one.</summary>
    private static CharacterInfo SelectedCharacter()
    {
        var characters = CharacterManager.Instance.characters;
        int index = CharacterManager.Instance.SelectedIndex;
        if (index < 0 || index >= characters.Length) index = 0;
        return characters[index].GetComponent<CharacterInfo>()!;
    }

    private void GameManager_GameStateChanged(GameState state)
    {
        if (state == GameState.Playing) PlayerLiving();
    }

    private void PlayerLiving()
    {
        PlayerState = PlayerState.Living;
        playerState = PlayerState.Living;
        if (GameManager.Instance.IsRevived)
        {
            MakeKinematic();
            Transform.Position = lastPos;
            Transform.EulerAngles = Vector3.Zero;
            carBurningEffect.SetActive(false);
            render.Material.Color = originalColor;
            currentHealth = DataController.Get_Health_Value();
            UIManager.Instance.UpdateHealthBar(DataController.Get_Health_Value(), currentHealth);
            // Besides showing its effects this closes the health lock, which makes TakeDamage
            // ignore cars met right after the revive.
            StartRoutine(EnableHealingEffects());
        }
        StartRoutine(SettingMovingSpeed());
        StartRoutine(IncreasingMovingSpeed());
    }

    private void Steer(float dt)
    {
        if (leftTrail == null && rightTrail == null)
        {
            leftTrail = SpawnTrail(leftTrailTrans);
            rightTrail = SpawnTrail(rightTrailTrans);
        }
        // Viewport x runs from 0 at the left edge to 1 at the right; exactly 0.5 counts as left.
        float x = Camera.Main!.ScreenToViewportPoint(Pointer.Position).X;
        float yaw = SignedYaw;
        if (x > 0.5f)
        {
            hitLeftWall = false;
            if (hitRightWall) return;
            // A step may pass the limit and is pulled back a frame later: at 40 degrees per second
            // and 60 frames per second, 24.8 becomes about 25.5, then 25.
            if (yaw < limitTurningAngle) Transform.EulerAngles += new Vector3(0, turningSpeed * dt, 0);
            else Transform.EulerAngles = new Vector3(0, limitTurningAngle, 0);
        }
        else
        {
            hitRightWall = false;
            if (hitLeftWall) return;
            if (yaw > -limitTurningAngle) Transform.EulerAngles -= new Vector3(0, turningSpeed * dt, 0);
            else Transform.EulerAngles = new Vector3(0, -limitTurningAngle, 0);
        }
        // Not reached while a wall flag blocks the turn, so the straight course set by the wall
        // hit stands until the player steers away.
        movingDirection = Transform.TransformDirection(Vector3.UnitZ);
    }

    private GameObject SpawnTrail(Transform anchor)
    {
        var trail = GameObject.Instantiate(trailTemplate, anchor.Position, Quaternion.Identity);
        // The template waits inactive in the scene; its clones drive.
        trail.SetActive(true);
        trail.Transform.SetParent(Transform, true);
        return trail;
    }

    /// <summary>The trails stay where they are in the world; their own component fades and removes them.</summary>
    private void LeaveTrails()
    {
        leftTrail!.Transform.SetParent(null, true);
        rightTrail!.Transform.SetParent(null, true);
        leftTrail = null;
        rightTrail = null;
    }

    private IEnumerator SettingMovingSpeed()
    {
        float t = 0;
        do
        {
            t += Time.DeltaTime;
            // The clamp makes the last step land exactly on the minimum speed, however long the
            // frame. The speed is assigned, not added, so a revived vehicle builds up again
            // without what it had gained.
            MovingSpeed = minMovingSpeed * Math.Clamp(t, 0f, 1f);
            yield return null;
        }
        while (t < 1);
    }

    private IEnumerator IncreasingMovingSpeed()
    {
        while (playerState == PlayerState.Living)
        {
            int currentScore = ScoreManager.Instance.Score;
            if (currentScore != previousScore && currentScore != 0 && currentScore % survivingTime == 0)
            {
                previousScore = currentScore;
                MovingSpeed += speedIncreasingAmount;
                // With the default values, 40 rises by 5 a step and reaches 80 after eight steps,
                // where the routine ends.
                if (MovingSpeed >= maxMovingSpeed) yield break;
            }
            yield return null;
        }
    }

    private IEnumerator FixingNegativeRotation()
    {
        // From -20 degrees at 40 degrees per second this takes about half a second; a yaw of zero
        // or more skips the loop and is set straight at once.
        float yAngle = SignedYaw;
        while (yAngle < 0)
        {
            Transform.EulerAngles += new Vector3(0, turningSpeed * Time.DeltaTime, 0);
            yAngle = SignedYaw;
            yield return null;
        }
        Transform.EulerAngles = Vector3.Zero;
        touchDisable = false;
    }

    private IEnumerator FixingPositiveRotation()
    {
        float yAngle = SignedYaw;
        while (yAngle > 0)
        {
            Transform.EulerAngles -= new Vector3(0, turningSpeed * Time.DeltaTime, 0);
            yAngle = SignedYaw;
            yield return null;
        }
        // Removes the last step's overshoot past zero; only then is steering allowed again.
        Transform.EulerAngles = Vector3.Zero;
        touchDisable = false;
    }
}
